using System.Numerics;
using Tavrinell.WordSearch.Platform;
using static Tavrinell.WordSearch.Look.Widgets;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>Builds the start page: title and logo, the game-type list, the grid-size page, the settings row and the back button.</summary>
/// <remarks>
/// The grid-size buttons are built in the screen centre, where the page's animations expect them before they spread
/// out; the size labels sit below the buttons' final places.
/// </remarks>
public static class StartPageSceneBuilder
{
    private const float Centre = Engine.CanvasWidth / 2f;
    private const float TypeRowTop = 770;
    private const float TypeRowStep = 112;
    private const string Title = "Vostrel Word Search";

    // Wide enough to frame the grid-size buttons once they have spread a third of the screen either side.
    private const float DividerWidth = 1640;
    private static readonly Vector2 TypeButtonSize = new(520, 88);
    private static readonly Vector2 TypeTextSize = new(700, 88);
    private static readonly Vector2 GridButtonSize = new(280, 240);
    private static readonly Vector2 RowButtonSize = new(250, 68);
    private static readonly Vector2 ChoiceButtonSize = new(600, 72);
    private static readonly Vector2 DailyCardSize = new(420, 150);

    // In the order the page lists them; each name is the object the controller is given.
    private static readonly (GameType Type, string Name, string Caption, string Description)[] GameTypes =
    [
        (GameType.Standard, "standard", "Standard", "Find every hidden word at your own pace while the clock counts up."),
        (GameType.CountDown, "countdown", "Count Down", "Race the clock: find all the words before three minutes run out."),
        (GameType.Numbers, "number", "Random Numbers", "No words, only digits: track down the hidden strings of numbers."),
        (GameType.RandomLetters, "random", "Random Letters", "Strings of random letters, with no words to guide your eye."),
        (GameType.OneWord, "oneTime", "One Word at a Time", "One word is shown at a time; find it to reveal the next one."),
    ];

    private static readonly (GridSize Size, string Label, int Cells)[] GridSizes =
    [
        (GridSize.Small, "Small  9 × 9", 9),
        (GridSize.Medium, "Medium  12 × 12", 12),
        (GridSize.Large, "Large  14 × 14", 14),
    ];

    public static void Build(Scene scene)
    {
        var ui = scene.CreateRoot("uiScript").AddComponent<uiScript>();
        var canvas = scene.CreateRoot("Canvas");
        canvas.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        canvas.Pivot = Vector2.Zero;
        Panel(canvas, "Background", new Vector2(Centre, Engine.CanvasHeight / 2f), canvas.Size, Theme.Background, radius: 0);

        BuildTitle(canvas, ui);
        ui.topDivider = Panel(canvas, "topDivider", new Vector2(Centre, 872), new Vector2(DividerWidth, 3), Theme.Divider, radius: 1.5f);
        ui.bottomDivider = Panel(canvas, "bottomDivider", new Vector2(Centre, 206), new Vector2(DividerWidth, 3), Theme.Divider, radius: 1.5f);
        BuildTypeList(canvas, ui);
        BuildGridPage(canvas, ui);
        BuildSettingsRow(canvas, ui);
        BuildDailyCard(canvas, ui);
        BuildCodeCard(canvas, ui);
        StartPagePanels.BuildPastDays(canvas, ui);
        StartPagePanels.BuildThemePicker(canvas, ui);
        StartPagePanels.BuildMyWords(canvas, ui);
        ui.keysPanel = KeysPanel.Build(scene, "Keys of the start page", () => uiScript.PageKeys);

        ui.clickSound = canvas.AddChild("clickSound");
        ui.clickSound.AddComponent<AudioSource>().Clip = canvas.Engine.Resources.LoadSound("click");
    }

    private static void BuildTitle(UiObject canvas, uiScript ui)
    {
        // The mark and the title read as one line, centred together on the title's measured width.
        const float gap = 36;
        var titleWidth = canvas.Engine.TextMeasurer.MeasureWidth(Title, Theme.TitleSize, FontStyle.Bold);
        var mark = LogoMark.Build(canvas, "logoImage", Vector2.Zero);
        var left = Centre - ((mark.Size.X + gap + titleWidth) / 2);
        mark.LocalPosition = new Vector3(left + (mark.Size.X / 2), 968, 0);
        ui.logoImage = mark;

        var textLeft = left + mark.Size.X + gap;
        ui.logoText = Label(canvas, "logoText", Title, new Vector2(textLeft + 500, 968), new Vector2(1000, 96), Theme.TitleSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
    }

    private static void BuildTypeList(UiObject canvas, uiScript ui)
    {
        // Button and description side by side, the pair centred on the screen.
        const float gap = 48;
        var left = Centre - ((TypeButtonSize.X + gap + TypeTextSize.X) / 2);
        var buttonX = left + (TypeButtonSize.X / 2);
        var textX = left + TypeButtonSize.X + gap + (TypeTextSize.X / 2);
        var buttons = new UiObject[GameTypes.Length];
        var texts = new UiObject[GameTypes.Length];
        for (var i = 0; i < GameTypes.Length; i++)
        {
            var (type, name, caption, description) = GameTypes[i];
            var y = TypeRowTop - (i * TypeRowStep);
            var value = (int)type;
            buttons[i] = Button(canvas, name + "Button", caption, new Vector2(buttonX, y), TypeButtonSize, () => ui.gameTypeSelected(value), fontSize: Theme.BodySize);
            texts[i] = Label(canvas, name + "Text", description, new Vector2(textX, y), TypeTextSize, 28, Theme.InkSoft, align: HorizontalAlign.Left);
        }

        ui.standardButton = buttons[0];
        ui.countdownButton = buttons[1];
        ui.numberButton = buttons[2];
        ui.randomButton = buttons[3];
        ui.oneTimeButton = buttons[4];
        ui.standardText = texts[0];
        ui.countdownText = texts[1];
        ui.numberText = texts[2];
        ui.randomText = texts[3];
        ui.oneTimeText = texts[4];
    }

    private static void BuildGridPage(UiObject canvas, uiScript ui)
    {
        ui.gridTitleText = Label(canvas, "gridTitleText", "", new Vector2(Centre, 790), new Vector2(1200, 80), Theme.HeadingSize, Theme.Ink, FontStyle.Bold);
        ui.gridDescriptionText = Label(
            canvas,
            "gridDescriptionText",
            "Choose a grid size. Bigger grids hide more words and take longer to clear.",
            new Vector2(Centre, 722),
            new Vector2(1400, 50),
            Theme.BodySize,
            Theme.InkSoft);

        var names = new[] { "smallButton", "mediumButton", "largeButton" };
        var labelNames = new[] { "smallText", "mediumText", "largeText" };
        var buttons = new UiObject[GridSizes.Length];
        var labels = new UiObject[GridSizes.Length];
        var third = Engine.CanvasWidth / 3;
        for (var i = 0; i < GridSizes.Length; i++)
        {
            var (size, label, cells) = GridSizes[i];
            var value = (int)size;
            buttons[i] = Button(canvas, names[i], "", new Vector2(Centre, Engine.CanvasHeight / 2f), GridButtonSize, () => ui.gridTypeSelected(value));
            GridPreview(buttons[i], cells);

            // Lined up with where each button comes to rest.
            var restX = Centre + ((i - 1) * third);
            labels[i] = Label(canvas, labelNames[i], label, new Vector2(restX, 378), new Vector2(520, 56), Theme.BodySize, Theme.Ink, FontStyle.Bold);
        }

        ui.smallButton = buttons[0];
        ui.mediumButton = buttons[1];
        ui.largeButton = buttons[2];
        ui.smallText = labels[0];
        ui.mediumText = labels[1];
        ui.largeText = labels[2];

        // Back sits level with the page's title, leaving the row under the sizes to the theme and directions.
        ui.backButton = Button(canvas, "backButton", "Back", new Vector2(Centre - 700, 790), new Vector2(200, 64), ui.backButtonClick, fontSize: Theme.BodySize);
        ui.themeButton = Button(canvas, "themeButton", "", new Vector2(Centre - uiScript.ChoiceOffset, 268), ChoiceButtonSize, ui.themeClick, fontSize: Theme.BodySize);
        ui.directionButton = Button(canvas, "directionButton", "", new Vector2(Centre + uiScript.ChoiceOffset, 268), ChoiceButtonSize, ui.directionClick, fontSize: Theme.BodySize);
    }

    // Today's puzzle waits at the right of the title line: a card that opens the day's puzzle and shows the streak.
    private static void BuildDailyCard(UiObject canvas, uiScript ui)
    {
        var card = Button(canvas, "dailyButton", "", new Vector2(Engine.CanvasWidth - 150 - DailyCardSize.X / 2, 968), DailyCardSize, ui.dailyClick);
        card.FindChild("Text")!.SetActive(false);
        var inner = DailyCardSize.X - 36;
        Label(card, "dailyTitle", "Today's Puzzle", new Vector2(0, 40), new Vector2(inner, 44), Theme.BodySize, Theme.Accent, FontStyle.Bold, HorizontalAlign.Left);
        ui.dailyTheme = Label(card, "dailyTheme", "", new Vector2(0, 0), new Vector2(inner, 34), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left).GetComponent<TextLabel>()!;
        ui.dailyTheme.BestFit = true;
        ui.dailyStreak = Label(card, "dailyStreak", "", new Vector2(0, -38), new Vector2(inner, 34), Theme.SmallSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left).GetComponent<TextLabel>()!;
        ui.dailyButton = card;

        // The card's second control opens the calendar of past days, at the right end of the streak's line.
        const float pastWidth = 150;
        ui.pastDaysButton = Button(card, "pastDaysButton", "Past days", new Vector2((inner - pastWidth) / 2 + 8, -38), new Vector2(pastWidth, 44), ui.pastDaysClick, ButtonLook.Quiet, Theme.SmallSize);
        var pastText = ui.pastDaysButton.FindChild("Text")!;
        pastText.GetComponent<TextLabel>()!.HorizontalAlign = HorizontalAlign.Right;
    }

    // "Play a code" mirrors today's puzzle at the left of the title line: a box for the code and a button; why a code
    // was refused shows in one line under the card.
    private static void BuildCodeCard(UiObject canvas, uiScript ui)
    {
        var size = new Vector2(420, DailyCardSize.Y);
        var x = 150 + (size.X / 2);
        var card = Panel(canvas, "codeCard", new Vector2(x, 968), size, Theme.Panel, radius: Theme.ButtonRadius);
        var image = card.GetComponent<Image>()!;
        image.OutlineWidth = 2;
        NightLook.SetOutline(image, Theme.PanelBorder);
        var inner = size.X - 36;
        Label(card, "codeTitle", "Play a code", new Vector2(0, 40), new Vector2(inner, 44), Theme.BodySize, Theme.Accent, FontStyle.Bold, HorizontalAlign.Left);
        const float playWidth = 110;
        var fieldWidth = inner - playWidth - 12;
        ui.codeField = TextBox(card, "codeField", new Vector2(-(inner - fieldWidth) / 2, -18), new Vector2(fieldWidth, 60), "K7QM-2XPD", uiScript.CodeFieldLength);
        ui.codeField.Accepts = static c => char.IsAsciiLetterOrDigit(c) || c is '-' or ' ';
        ui.codeField.Submitted = ui.playCodeClick;
        ui.codeField.Changed = _ => ui.codeReason.Text = "";
        Button(card, "playCodeButton", "Play", new Vector2((inner - playWidth) / 2, -18), new Vector2(playWidth, 60), ui.playCodeClick, ButtonLook.Primary);
        ui.codeCard = card;
        ui.codeReason = Label(canvas, "codeReason", "", new Vector2(150 + 600, 968 - (size.Y / 2) - 26), new Vector2(1200, 34), Theme.SmallSize, Theme.Warning, align: HorizontalAlign.Left).GetComponent<TextLabel>()!;
    }

    // A small picture of the grid itself, so the sizes can be compared at a glance.
    private static void GridPreview(UiObject button, int cells)
    {
        const float area = 168;
        var pitch = area / cells;
        var cell = new Vector2(pitch - 2, pitch - 2);
        var grid = Group(button, "Preview", Vector2.Zero, new Vector2(area, area));
        var origin = -(area / 2) + (pitch / 2);
        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                var onWord = row == cells / 2 && column >= 1 && column <= 4;
                Panel(grid, "Cell", new Vector2(origin + (column * pitch), origin + (row * pitch)), cell, onWord ? Theme.Accent : Theme.AccentSoft, radius: pitch / 5);
            }
        }
    }

    private static void BuildSettingsRow(UiObject canvas, uiScript ui)
    {
        const float y = 118;
        const float spacing = 300;
        ui.settingsButton = RowButton(canvas, "settingsButton", "Settings", "iconSettings", Centre - spacing, ui.clickSettings, Theme.Accent);
        // Without a sound device the switch can say "on" all it likes: the caption tells the player why nothing is heard.
        var silent = canvas.Engine.Audio is SilentAudioOutput;
        ui.soundButton = RowButton(canvas, "soundButton", silent ? uiScript.NoSoundDeviceText : "Sound: on", "iconSound", Centre, ui.clickSoundButton, Theme.Accent);
        ui.soundOffButton = RowButton(canvas, "soundOffButton", silent ? uiScript.NoSoundDeviceText : "Sound: off", "iconSoundOff", Centre, ui.clickSoundButton, Theme.InkSoft);
        ui.awardsButton = RowButton(canvas, "awardsButton", "Awards", "iconAwards", Centre + spacing, ui.clickLeaderboard, Theme.Accent);

        static UiObject RowButton(UiObject canvas, string name, string caption, string icon, float x, Action onClick, ThemeColour color)
        {
            var button = Button(canvas, name, caption, new Vector2(x, y), RowButtonSize, onClick, ButtonLook.Quiet);
            IconBeforeCaption(button, icon, 40, color);
            return button;
        }
    }
}
