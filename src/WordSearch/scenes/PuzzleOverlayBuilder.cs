/*
 * Creates the parts of the puzzle screen that lie over the board, hands references to them to the
 * shared gameScript and binds their clicks to its methods. PuzzleSceneBuilder.Build calls the
 * three public methods in turn: settings menu, end-of-game dialog, two-button dialog. It must have
 * set game.share before the second, which stores a button in it and binds its Copy method. Most
 * dialog texts start empty because the controller fills them later through the stored labels.
 * Texts and button captions passed to LargerText take part in the larger-text setting.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>The puzzle screen's settings menu and its two dialogs; the controller moves and fills them.</summary>
internal static class PuzzleOverlayBuilder
{
    // Two columns of switches, read row by row; the card holds them with even margins.
    private const float SwitchStep = 120;
    /// <summary>
    /// Y of the top row. With a step of 120 the five rows stand at 250, 130, 10, -110 and -230, and
    /// the card is centred on the middle one, at 10.
    /// </summary>
    private const float FirstRowY = 250;
    /// <summary>
    /// Together with the two entries of SwitchXs this gives room for exactly ten switches. An
    /// eleventh would index past the end of SwitchXs and throw while the scene is being built.
    /// </summary>
    private const int RowsPerColumn = 5;
    private static readonly float[] SwitchXs = [-130, 770];
    private const float CaptionWidth = 620;
    /// <summary>
    /// Centred at y = 10, a height of 620 reaches from 320 down to -300, which leaves 70 above the
    /// centre of the first row and 70 below that of the last. Change it along with SwitchStep or
    /// RowsPerColumn.
    /// </summary>
    private static readonly Vector2 CardSize = new(1740, 620);

    /// <summary>The menu waits one screen to the right; its objects slide in one by one, so each is a direct child of the canvas.</summary>
    public static void BuildSettingsMenu(UiObject settingsCanvas, gameScript game)
    {
        game.settingsCanvas = settingsCanvas;
        game.title = Widgets.Label(settingsCanvas, "title", "Settings", new Vector2(0, 400), new Vector2(900, 90), Theme.TitleSize, Theme.Ink, FontStyle.Bold);

        // The card under the switches; drawn first, it slides in with them.
        var card = Widgets.Panel(settingsCanvas, "settingsCard", new Vector2(0, FirstRowY - (SwitchStep * (RowsPerColumn - 1) / 2)), CardSize, Theme.Panel, radius: 28);
        var cardImage = card.GetComponent<Image>()!;
        cardImage.OutlineWidth = 2;
        NightLook.SetOutline(cardImage, Theme.PanelBorder);
        game.settingsCard = card;

        // A switch set from code runs its handler too: the start-up sequence relies on that to apply the stored settings.
        (string Name, string Caption, string About, Action Changed)[] switches =
        [
            ("greyLinesSwitch", "Grey lines", "Mark found words in grey instead of colours", game.greyLinesSwitchClick),
            ("nightModeSwitch", "Night mode", "Light text on a dark background, on every screen", game.nightModeSwitchClick),
            ("soundsSwitch", "Sounds", "Clicks, finds and the last-seconds warning", game.soundsSwitchClick),
            ("musicSwitch", "Music", "Background music while you play", game.musicSwitchClick),
            ("gridSwitch", "Grid", "Lines between the letters of the board", game.gridSwitchClick),
            ("timerSwitch", "Timer", "Show the time taken (Count Down always shows it)", game.timerSwitchClick),
            ("fontSwitch", "Bold letters", "Heavier letters on the board, easier to read", game.fontSwitchClick),
            ("safeColoursSwitch", "Colour-blind colours", "Found words in colours told apart with any colour vision", game.safeColoursSwitchClick),
            ("pauseWhenLeftSwitch", "Pause when the window is left", "The board is hidden and the clock stops while you are away", game.pauseWhenLeftSwitchClick),
            ("largerTextSwitch", "Larger text", "The word list, dialogs, settings and statistics in larger type", game.largerTextSwitchClick),
        ];
        // Keeps the switches in table order, so that they can be handed to their fields by index
        // after the loop.
        var made = new UiObject[switches.Length];
        for (var i = 0; i < switches.Length; i++)
        {
            // The remainder picks the row and the quotient the column, so the table fills the left
            // column downwards before the right one. Entry 7, for example, is row 2 of column 1: y
            // = 250 - 2 * 120 = 10, x = 770.
            var y = FirstRowY - (i % RowsPerColumn * SwitchStep);
            // Copied out of the table because the lambda below runs long after the loop. Capturing
            // i itself would make every switch look up index 10, past the end of the table.
            var changed = switches[i].Changed;
            // The lambda drops the new state that the switch passes, so a handler has to find out
            // by itself whether its switch is on.
            made[i] = Widgets.Switch(settingsCanvas, switches[i].Name, switches[i].Caption, new Vector2(SwitchXs[i / RowsPerColumn], y), CaptionWidth, _ => changed(), Theme.Ink);
            Describe(made[i], switches[i].About);
        }

        // These indexes must follow the order of the table above: moving or inserting a row there
        // without renumbering here would tie fields to the wrong switches, with no error. The
        // fields are still unset during the loop, so a switch's state should not be set from code
        // before this point, as that would run its handler.
        game.greyLinesSwitch = made[0];
        game.nightModeSwitch = made[1];
        game.soundsSwitch = made[2];
        game.musicSwitch = made[3];
        game.gridSwitch = made[4];
        game.timerSwitch = made[5];
        game.fontSwitch = made[6];
        game.safeColoursSwitch = made[7];
        game.pauseWhenLeftSwitch = made[8];
        game.largerTextSwitch = made[9];

        var buttonSize = new Vector2(320, 88);
        const float buttonY = -400;
        const float step = 350;
        // The four buttons are centred at -525, -175, 175 and 525. At 320 wide and 350 apart, they
        // leave gaps of 30.
        game.startButton = Widgets.Button(settingsCanvas, "startButton", "New Game", new Vector2(-1.5f * step, buttonY), buttonSize, game.startNewGameClick);
        game.dailyMenuButton = Widgets.Button(settingsCanvas, "dailyMenuButton", "Today's Puzzle", new Vector2(-0.5f * step, buttonY), buttonSize, game.dailyPuzzleClick);
        game.exitButton = Widgets.Button(settingsCanvas, "exitButton", "Main Menu", new Vector2(0.5f * step, buttonY), buttonSize, game.mainMenuClick);
        game.resumeButton = Widgets.Button(settingsCanvas, "resumeButton", "Resume", new Vector2(1.5f * step, buttonY), buttonSize, game.resumeGameClick, Widgets.ButtonLook.Primary);
    }

    // The caption moves up and a short line under it says what the switch does; both are the switch's children, so they slide with it.
    private static void Describe(UiObject toggle, string about)
    {
        var caption = toggle.FindChild("Label")!;
        // Only the height changes, so the x read next is still the caption's own and both lines
        // share the same centre and width.
        caption.LocalPosition += new Vector3(0, 14, 0);
        var x = caption.LocalPosition.X;
        var line = Widgets.Label(toggle, "About", about, new Vector2(x, -24), new Vector2(CaptionWidth, 32), Theme.SmallSize - 2, Theme.InkSoft, align: HorizontalAlign.Left);
        // The line is a single row 32 high, so a long description is fitted by shrinking its type.
        line.GetComponent<TextLabel>()!.BestFit = true;
        LargerText.Mark(caption.GetComponent<TextLabel>()!);
        LargerText.Mark(line.GetComponent<TextLabel>()!);
    }

    /// <summary>The end-of-game dialog waits one screen above and slides down; the mask under it blocks the board.</summary>
    public static void BuildEndDialog(Scene scene, gameScript game)
    {
        var maskLayer = PuzzleSceneBuilder.Layer(scene, "maskLayer", Vector2.Zero);
        var mask = Widgets.Panel(maskLayer, "maskImage", Vector2.Zero, new Vector2(Engine.CanvasWidth, Engine.CanvasHeight), Theme.Scrim, radius: 0, blocksPointer: true);
        game.maskImage = mask;

        var dialogCanvas = PuzzleSceneBuilder.Layer(scene, "dialogCanvas", new Vector2(0, Engine.CanvasHeight));
        game.dialogCanvas = dialogCanvas;
        // From top to bottom the card holds the title, score row, message, one optional button and
        // the main buttons. The gaps are narrow: the message ends at -105 and the optional button
        // starts at -120, so a taller part means moving its neighbours.
        var card = Widgets.Panel(dialogCanvas, "dialogCard", Vector2.Zero, new Vector2(1040, 760), Theme.Panel, radius: 32, blocksPointer: true);
        game.dialogTitle = Widgets.Label(card, "dialogTitle", "", new Vector2(0, 290), new Vector2(920, 90), Theme.TitleSize, Theme.Ink, FontStyle.Bold).GetComponent<TextLabel>()!;
        BuildScoreLabel(card, game);

        // The message is one to three lines (the result, then what the statistics say): kept in the middle of its space.
        var text = Widgets.Label(card, "dialogText", "", new Vector2(0, -20), new Vector2(920, 170), Theme.BodySize, Theme.InkSoft);
        var textLabel = text.GetComponent<TextLabel>()!;
        textLabel.BestFit = true;
        textLabel.WordWrap = true;
        textLabel.LineSpacing = 1.3f;
        textLabel.VerticalAlign = VerticalAlign.Middle;
        game.dialogText = textLabel;
        LargerText.Mark(textLabel);

        game.missedWordsButton = Widgets.Button(card, "missedWordsButton", "Show missed words", new Vector2(0, -150), new Vector2(420, 60), game.showMissedWordsClick, Widgets.ButtonLook.Quiet);
        // This button and the copy button below have the same place and size, so both start hidden
        // and only one should be shown at a time.
        game.missedWordsButton.SetActive(false);
        game.share.button = Widgets.Button(card, "copyResultButton", "Copy result", new Vector2(0, -150), new Vector2(420, 60), game.share.Copy, Widgets.ButtonLook.Quiet);
        game.share.button.SetActive(false);

        var size = new Vector2(300, 88);
        var playAgain = Widgets.Button(card, "playAgainButton", "Play Again", new Vector2(-320, -280), size, game.dialogPlayAgain, Widgets.ButtonLook.Primary);
        playAgain.GetComponent<Button>()!.First = true;
        var leaderboard = Widgets.Button(card, "leaderboardButton", "Leaderboard", new Vector2(0, -280), size, game.dialogLeaderboard);
        var mainMenu = Widgets.Button(card, "mainMenuButton", "Main Menu", new Vector2(320, -280), size, game.dialogMainMenu);
        foreach (var button in new[] { game.missedWordsButton, game.share.button, playAgain, leaderboard, mainMenu })
        {
            LargerText.MarkChild(button, "Text");
        }
    }

    // The score in large figures, and beside it the best for this game and size over the hints taken.
    private static void BuildScoreLabel(UiObject card, gameScript game)
    {
        var row = Widgets.Group(card, "scoreRow", new Vector2(0, 150), new Vector2(920, 150));
        // Right-aligned in a box from -370 to 70, so longer scores grow to the left and keep a
        // distance of 30 from the middle of the divider at 100.
        var score = Widgets.Label(row, "dialogScore", "", new Vector2(-150, 0), new Vector2(440, 150), 120, Theme.AccentText, FontStyle.Bold, HorizontalAlign.Right);
        game.dialogScore = score.GetComponent<TextLabel>()!;
        game.dialogScore.VerticalAlign = VerticalAlign.Middle;
        Widgets.Panel(row, "scoreDivider", new Vector2(100, 0), new Vector2(3, 110), Theme.Divider, radius: 1.5f);
        var best = Widgets.Label(row, "dialogBest", "", new Vector2(310, 24), new Vector2(380, 56), Theme.HeadingSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        game.dialogBest = best.GetComponent<TextLabel>()!;
        var hints = Widgets.Label(row, "dialogHints", "", new Vector2(310, -30), new Vector2(380, 40), Theme.BodySize, Theme.InkSoft, align: HorizontalAlign.Left);
        game.dialogHints = hints.GetComponent<TextLabel>()!;
        LargerText.Mark(game.dialogBest);
        LargerText.Mark(game.dialogHints);
    }

    /// <summary>The two-button panel dialog over everything (end-the-game confirmation, rating prompt).</summary>
    public static void BuildPanelDialog(UiObject layer, gameScript game)
    {
        var panel = Widgets.Panel(layer, "dialogPanel", Vector2.Zero, new Vector2(Engine.CanvasWidth, Engine.CanvasHeight), Theme.Scrim, radius: 0, blocksPointer: true);
        // The scrim is the parent of the card, so showing or hiding this one object covers the
        // whole dialog. The end-of-game dialog differs: its mask and card sit on separate layers
        // and are handled separately.
        game.dialogPanel = panel;
        var card = Widgets.Panel(panel, "dialogPanelCard", Vector2.Zero, new Vector2(940, 540), Theme.Panel, radius: 32, blocksPointer: true);
        game.dialogTitleText = Widgets.Label(card, "dialogTitleText", "", new Vector2(0, 170), new Vector2(840, 80), Theme.HeadingSize, Theme.Ink, FontStyle.Bold).GetComponent<TextLabel>()!;
        var body = Widgets.Label(card, "dialogBodyText", "", new Vector2(0, 20), new Vector2(820, 180), Theme.BodySize, Theme.InkSoft);
        body.GetComponent<TextLabel>()!.BestFit = true;
        game.dialogBodyText = body.GetComponent<TextLabel>()!;

        var size = new Vector2(380, 88);
        // Both buttons keep the same handlers whatever the dialog asks, so cancelDialog and
        // acceptDialog must know which question is open. The captions start empty and have to be
        // set for each use.
        game.dialogCancelButton = Widgets.Button(card, "dialogCancelButton", "", new Vector2(-205, -170), size, game.cancelDialog);
        game.dialogAcceptButton = Widgets.Button(card, "dialogAcceptButton", "", new Vector2(205, -170), size, game.acceptDialog, Widgets.ButtonLook.Primary);
        LargerText.Mark(game.dialogTitleText);
        LargerText.Mark(game.dialogBodyText);
        LargerText.MarkChild(game.dialogCancelButton, "Text");
        LargerText.MarkChild(game.dialogAcceptButton, "Text");
    }
}
