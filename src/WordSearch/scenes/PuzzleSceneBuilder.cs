using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>Builds the puzzle screen "wordPuzzle": the board on the left, the hint card on the right, the templates, sounds and overlays.</summary>
/// <remarks>
/// Every layer is a full-screen root whose frame has its origin at the centre of the screen. The board's cells, grid
/// frames and found-word lines share one frame, that of the object "board", in which the board area sits at x = 0.
/// </remarks>
public static class PuzzleSceneBuilder
{
    public const string SceneName = "wordPuzzle";

    private static readonly Vector2 Screen = new(Engine.CanvasWidth, Engine.CanvasHeight);

    // The board card and the hint card fill the screen side by side with even margins.
    private const float Margin = 40;
    private const float BoardCardSide = 1000;
    private const float BoardAreaSide = 940;
    private static readonly Vector2 BoardCentre = new(-(Engine.CanvasWidth / 2f) + Margin + (BoardCardSide / 2), 0);
    private static readonly Vector2 HintCardSize = new(Engine.CanvasWidth - BoardCardSide - (3 * Margin), BoardCardSide);
    private static readonly Vector2 HintCardCentre = new((Engine.CanvasWidth / 2f) - Margin - (HintCardSize.X / 2), 0);

    public static void Build(Scene scene)
    {
        var resources = scene.Engine.Resources;
        var background = Layer(scene, "background", Vector2.Zero);
        var backgroundImage = Widgets.Panel(background, "backgroundImage", Vector2.Zero, Screen, Theme.Background, radius: 0);

        var manager = scene.CreateRoot("GameManager");
        var game = manager.AddComponent<gameScript>();
        game.pause = manager.AddComponent<PauseController>();
        game.pause.game = game;
        game.hint = manager.AddComponent<HintController>();
        game.hint.game = game;
        game.shortcuts = manager.AddComponent<ShortcutController>();
        game.shortcuts.game = game;
        game.share = manager.AddComponent<ShareController>();
        game.share.game = game;
        game.backgroundImage = backgroundImage.GetComponent<Image>()!;
        game.blackGrid = resources.LoadSprite("blackGrid", slice: 16);
        game.whiteGrid = resources.LoadSprite("whiteGrid", slice: 16);

        BuildTemplates(scene, game);
        BuildPlayArea(scene, game);
        PuzzleOverlayBuilder.BuildSettingsMenu(Layer(scene, "settingsCanvas", new Vector2(Engine.CanvasWidth, 0)), game);
        BuildFoundText(scene, game);
        PuzzleOverlayBuilder.BuildEndDialog(scene, game);
        PuzzleOverlayBuilder.BuildPanelDialog(Layer(scene, "dialogPanel", Vector2.Zero), game);
        BuildSounds(scene, game);
        game.shortcuts.panel = KeysPanel.Build(scene, "Keys of the puzzle screen", () => ShortcutController.PuzzleKeys);
    }

    /// <summary>A full-screen root; offset moves it whole screens away (menus and dialogs wait off screen).</summary>
    internal static UiObject Layer(Scene scene, string name, Vector2 offset)
    {
        var layer = scene.CreateRoot(name);
        layer.LocalPosition = new Vector3((Screen / 2) + offset, 0);
        layer.Size = Screen;
        return layer;
    }

    private static void BuildPlayArea(Scene scene, gameScript game)
    {
        var gameCanvas = Layer(scene, "gameCanvas", Vector2.Zero);
        game.gameCanvas = gameCanvas;

        Widgets.Panel(gameCanvas, "boardCard", BoardCentre, new Vector2(BoardCardSide), Theme.Panel, radius: 28);
        var board = Widgets.Group(gameCanvas, "board", BoardCentre, new Vector2(BoardAreaSide));
        game.gridCanvas = Widgets.Group(board, "gridCanvas", Vector2.Zero, new Vector2(BoardAreaSide));
        game.gridMatrix = Widgets.Group(board, "gridMatrix", Vector2.Zero, new Vector2(BoardAreaSide));
        game.charMatrix = Widgets.Group(board, "charMatrix", Vector2.Zero, new Vector2(BoardAreaSide));
        Widgets.Group(board, "lines", Vector2.Zero, new Vector2(BoardAreaSide));
        BuildBoardMarks(board, game);
        BuildPauseCover(gameCanvas, game);

        var card = Widgets.Panel(gameCanvas, "hintCard", HintCardCentre, HintCardSize, Theme.Panel, radius: 28);
        var inner = HintCardSize.X - 80;
        var top = (HintCardSize.Y / 2) - 40;
        // The heading shares its line with the Hint and Print buttons and shrinks to fit beside them.
        const float actionWidth = 150;

        // The Hint button says what a hint costs, so it is the wider of the two.
        const float hintWidth = 200;
        var headingWidth = inner - actionWidth - hintWidth - 16;
        // Tall enough for two lines at the smallest size a small window lays text out at; past that it ends in an ellipsis.
        var heading = Widgets.Label(card, "hintHeading", "Find these words", new Vector2(-(inner - headingWidth) / 2, top - 30), new Vector2(headingWidth, 66), Theme.HeadingSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        game.hintHeading = heading.GetComponent<TextLabel>()!;
        game.hintHeading.BestFit = true;
        game.hintHeading.MinFontSize = 26;
        game.hintHeading.Ellipsis = true;
        game.hint.button = Widgets.Button(card, "hintButton", "Hint", new Vector2((inner / 2) - actionWidth - (hintWidth / 2), top - 30), new Vector2(hintWidth, 60), game.hint.Take, Widgets.ButtonLook.Quiet);
        var print = Widgets.Button(card, "printButton", "Print", new Vector2((inner / 2) - (actionWidth / 2), top - 30), new Vector2(actionWidth, 60), game.doPrint, Widgets.ButtonLook.Quiet);
        Widgets.IconBeforeCaption(print, "iconPrint", 34, Theme.Accent);
        // The puzzle's code shares the detail line, at its right end; a click copies it.
        const float codeWidth = 270;
        var detailWidth = inner - codeWidth - 12;
        var detail = Widgets.Label(card, "hintDetail", "", new Vector2(-(inner - detailWidth) / 2, top - 82), new Vector2(detailWidth, 36), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left);
        game.codeButton = Widgets.Button(card, "codeButton", "Code", new Vector2((inner - codeWidth) / 2, top - 82), new Vector2(codeWidth, 44), game.codeClick, Widgets.ButtonLook.Quiet, Theme.SmallSize);
        var codeText = game.codeButton.FindChild("Text")!;
        codeText.GetComponent<TextLabel>()!.HorizontalAlign = HorizontalAlign.Right;
        codeText.Size = new Vector2(codeWidth, codeText.Size.Y);
        game.hintDetail = detail.GetComponent<TextLabel>()!;
        game.hintDetail.BestFit = true;
        game.hintDetail.Ellipsis = true;

        var count = Widgets.Label(card, "gameCount", "WORDS: 0 of 0", new Vector2(-inner / 4, top - 132), new Vector2(inner / 2, 44), Theme.BodySize, Theme.InkSoft, align: HorizontalAlign.Left);
        game.gameCount = count.GetComponent<TextLabel>()!;
        // The clock with the Pause button at the end of its line.
        const float pauseWidth = 150;
        var time = Widgets.Label(card, "gameTime", "", new Vector2((inner / 4) - (pauseWidth / 2) - 8, top - 132), new Vector2((inner / 2) - pauseWidth - 16, 44), Theme.BodySize, Theme.InkSoft, align: HorizontalAlign.Right);

        // The last seconds beat on the clock: it grows from its right edge, which stays clear of the Pause button.
        time.Pivot = new Vector2(1, 0.5f);
        time.LocalPosition = new Vector3((inner / 2) - pauseWidth - 16, top - 132, 0);
        game.gameTime = time.GetComponent<TextLabel>()!;
        game.pause.button = Widgets.Button(card, "pauseButton", "Pause", new Vector2((inner - pauseWidth) / 2, top - 132), new Vector2(pauseWidth, 56), game.pause.Toggle, Widgets.ButtonLook.Quiet);
        Widgets.Panel(card, "hintDivider", new Vector2(0, top - 170), new Vector2(inner, 2), Theme.Divider, radius: 1);

        // The hint list fills the card between the divider and the buttons; long lists shrink to fit.
        var listTop = top - 190;
        var listBottom = -(HintCardSize.Y / 2) + 200;
        var listCentre = new Vector2(0, (listTop + listBottom) / 2);
        var listSize = new Vector2(inner, listTop - listBottom);

        // Under the list, a spot for each of its words: they answer the pointer and the focus, the text is drawn over them.
        game.wordSpots = Widgets.Group(card, "wordSpots", listCentre, listSize);
        var list = Widgets.Label(card, "wordList", "", listCentre, listSize, 40, Theme.Ink, align: HorizontalAlign.Left);
        var listLabel = list.GetComponent<TextLabel>()!;
        listLabel.VerticalAlign = VerticalAlign.Top;
        listLabel.WordWrap = true;
        listLabel.BestFit = true;
        listLabel.MinFontSize = 18;
        listLabel.LineSpacing = 1.45f;
        game.wordList = listLabel;
        LargerText.Mark(listLabel);

        // How to play without a mouse, above the buttons: in a small window it wraps onto a second line rather than
        // shrinking below the card's other small texts.
        var howTo = Widgets.Label(card, "keyboardHowTo", KeyboardHowTo, new Vector2(0, listBottom - 26), new Vector2(inner, 72), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left)
            .GetComponent<TextLabel>()!;
        howTo.WordWrap = true;
        howTo.VerticalAlign = VerticalAlign.Middle;

        var buttonY = -(HintCardSize.Y / 2) + 80;
        var buttonSize = new Vector2((inner - 24) / 2, 84);
        game.buttonMenu = Widgets.Button(card, "buttonMenu", "Main Menu", new Vector2(-(buttonSize.X + 24) / 2, buttonY), buttonSize, game.menuButtonClick);
        game.settingsButton = Widgets.Button(card, "settingsButton", "Settings", new Vector2((buttonSize.X + 24) / 2, buttonY), buttonSize, game.OnMenuClicked, Widgets.ButtonLook.Primary);
    }

    /// <summary>The lines on the hint card that tell how to play by keyboard.</summary>
    /// <remarks>The keys panel's mention starts a line of its own: left to wrap, its last word would stand alone under the rest.</remarks>
    public const string KeyboardHowTo = "Keys: Tab to the board, arrows to move, Space on the first and last letter.\n" + KeysPanel.Mention;

    // Over the lines: the cursor of keyboard play and the bar that marks a start chosen by a click or a key. The board
    // itself is a stop of keyboard focus, first in the play area's Tab order.
    private static void BuildBoardMarks(UiObject board, gameScript game)
    {
        board.AddComponent<FocusStop>().First = true;
        game.boardFocus = board;
        var marks = Widgets.Group(board, "boardMarks", Vector2.Zero, new Vector2(BoardAreaSide));

        var mark = marks.AddChild("selectionMark");
        mark.Pivot = new Vector2(0, 0.5f);
        mark.LocalScale = new Vector3(1, 1.5f, 1);
        var markImage = mark.AddComponent<Image>();
        NightLook.SetFill(markImage, Theme.Panel);
        markImage.CornerRadius = 1000;
        markImage.OutlineWidth = 4;
        NightLook.SetOutline(markImage, Theme.Accent);
        markImage.RaycastTarget = false;
        mark.SetActive(false);
        game.selectionMark = mark;

        var cursor = marks.AddChild("boardCursor");
        var cursorImage = cursor.AddComponent<Image>();
        cursorImage.Color = Color4.Clear;
        cursorImage.CornerRadius = 16;
        cursorImage.OutlineWidth = 6;
        NightLook.SetOutline(cursorImage, Theme.Accent);
        cursorImage.RaycastTarget = false;
        cursor.SetActive(false);
        game.boardCursor = cursor;
    }

    // Over the board while the game is paused: a plain card that hides the letters and the found bars, with Resume.
    private static void BuildPauseCover(UiObject gameCanvas, gameScript game)
    {
        var cover = Widgets.Panel(gameCanvas, "pauseCover", BoardCentre, new Vector2(BoardCardSide), Theme.Panel, radius: 28, blocksPointer: true);
        Widgets.Label(cover, "pauseTitle", "Paused", new Vector2(0, 110), new Vector2(800, 100), Theme.TitleSize, Theme.Ink, FontStyle.Bold);
        var about = Widgets.Label(cover, "pauseAbout", "The board is hidden and the clock stopped until you resume.", new Vector2(0, 20), new Vector2(760, 90), Theme.BodySize, Theme.InkSoft);
        about.GetComponent<TextLabel>()!.WordWrap = true;
        Widgets.Button(cover, "resumePauseButton", "Resume", new Vector2(0, -110), new Vector2(320, 88), game.pause.Resume, Widgets.ButtonLook.Primary);
        cover.SetActive(false);
        game.pause.cover = cover;
    }

    // Templates wait under an inactive root: never drawn, never hit, copied by the board and the selection.
    private static void BuildTemplates(Scene scene, gameScript game)
    {
        var templates = scene.CreateRoot("templates");
        templates.SetActive(false);

        var letter = templates.AddChild("zeichen");
        letter.Size = new Vector2(90, 90);
        var label = letter.AddComponent<TextLabel>();
        NightLook.SetText(label, Theme.Ink);
        label.FontSize = 76;
        label.BestFit = true;
        label.MinFontSize = 12;
        label.WordWrap = false;
        // Every copy of the template keeps its controller: a cell hands its pointer events on without looking for it.
        letter.AddComponent<puzzlecharScript>().game = game;
        game.zeichen = letter;

        var frame = templates.AddChild("gridImage");
        frame.Size = new Vector2(90, 90);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = game.blackGrid;
        frameImage.RaycastTarget = false;
        game.gridImage = frame;

        // The selection bar: pivot on the middle of its left edge; the radius is clamped to half its thickness, giving round ends.
        var line = templates.AddChild("imgLine");
        line.Size = new Vector2(120, 60);
        line.Pivot = new Vector2(0, 0.5f);
        var lineImage = line.AddComponent<Image>();
        lineImage.Color = new Color4(1, 0.5f, 0, 100 / 255f);
        lineImage.CornerRadius = 1000;
        lineImage.RaycastTarget = false;
        game.imgLine = line;
    }

    // The label that rises over the board with a found word; it waits above the screen.
    private static void BuildFoundText(Scene scene, gameScript game)
    {
        var layer = Layer(scene, "foundLayer", Vector2.Zero);
        var found = Widgets.Label(layer, "foundText", "", new Vector2(BoardCentre.X, Engine.CanvasHeight), new Vector2(BoardCardSide, 140), 110, Theme.Accent, FontStyle.Bold);
        found.GetComponent<TextLabel>()!.BestFit = true;
        game.foundText = found.GetComponent<TextLabel>()!;
    }

    private static void BuildSounds(Scene scene, gameScript game)
    {
        var sounds = scene.CreateRoot("sounds");
        game.wordFoundSound = Sound(sounds, "wordFoundSound", "found");
        game.clickSound = Sound(sounds, "clickSound", "click");
        game.warningSound = Sound(sounds, "warningSound", "warning");
        game.gameSuccessSound = Sound(sounds, "gameSuccessSound", "success");
        game.gameFailureSound = Sound(sounds, "gameFailureSound", "failure");
    }

    private static AudioSource Sound(UiObject parent, string name, string clip)
    {
        var source = parent.AddChild(name).AddComponent<AudioSource>();
        source.Clip = parent.Engine.Resources.LoadSound(clip);
        return source;
    }
}
