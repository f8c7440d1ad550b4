using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The puzzle screen's keys: the keys panel, the shortcuts and the back key, each carried out here as the action the
// shortcuts ask for.
public partial class gameScript
{
    /// <summary>The panel that lists every key of the screen (F1 or ?).</summary>
    public KeysPanel? keysPanel;

    // The panel paused the game it opened over, and resumes it when it closes.
    private bool pausedForKeysPanel;

    /// <summary>Every key of the puzzle screen, with the gamepad's buttons for the same.</summary>
    public static readonly KeyRow[] PuzzleKeys =
    [
        new("Tab, Shift+Tab", "", "Move between the board and the buttons"),
        new("Arrows", "D-pad, left stick", "Move the board's cursor, or between buttons"),
        new("Space, Enter", "A", "Mark the first and the last letter; press a button"),
        new("Escape", "B", "Clear a marked letter, close a dialog, go back"),
        new("H", "X", "Show a hint"),
        new("P", "Y", "Pause or resume"),
        new("Ctrl+P", "", "Print the puzzle"),
        new("Ctrl+N", "", "Start a new game (asks first)"),
        new("", "Start", "Open or close the settings"),
        new("F11", "", "Fullscreen on or off"),
        new("F1, ?", "", "This list of keys"),
    ];

    // What the keys see of the screen now.
    private PuzzleScreenState screenState => new(
        dialogPanel.ActiveSelf,
        endDialogShown,
        menuVisible,
        pausedByPlayer,
        gameOver,
        showLeaderboardOnly,
        markedStart is not null,
        Focus.Focused?.GetComponent<TextField>() is not null);

    // True while the keys panel is open; it opens over a game in play paused, and the game runs on when it closes.
    private bool keysPanelStep()
    {
        if (keysPanel is null || showLeaderboardOnly || Focus.Focused?.GetComponent<TextField>() is not null)
        {
            return false;
        }

        var wasOpen = keysPanel.IsOpen;
        var willOpen = !wasOpen && (Engine.Input.GetKeyDown(Key.F1) || Engine.Input.TypedText.Contains('?', StringComparison.Ordinal));
        if (willOpen && pause.CanPause && !pausedByPlayer)
        {
            pause.Pause();
            pausedForKeysPanel = true;
        }

        var tookKeys = keysPanel.Update(Engine.Input);
        if (!keysPanel.IsOpen && pausedForKeysPanel)
        {
            pausedForKeysPanel = false;
            pause.Resume();
        }

        return tookKeys || wasOpen;
    }

    private void shortcutKeys()
    {
        var (pad, key) = PuzzleShortcuts.Of(Engine.Input, screenState);
        perform(pad);
        perform(key);
    }

    /// <summary>Escape: the innermost thing first.</summary>
    private void backKey() => perform(PuzzleShortcuts.Back(screenState));

    private void perform(PuzzleAction action)
    {
        switch (action)
        {
            case PuzzleAction.Hint: hint.Take(); break;
            case PuzzleAction.PauseOrResume: pause.Toggle(); break;
            case PuzzleAction.ResumeFromPause: pause.Resume(); break;
            case PuzzleAction.Print: doPrint(); break;
            case PuzzleAction.AskNewGame:
                click();
                showDialog(confirmNewGameDialog);
                break;
            case PuzzleAction.NewGame: doStartNewGameClick(); break;
            case PuzzleAction.NewGameFromMenu: startNewGameClick(); break;
            case PuzzleAction.PlayAgain: dialogPlayAgain(); break;
            case PuzzleAction.OpenMenu: OnMenuClicked(); break;
            case PuzzleAction.MenuButton: menuButtonClick(); break;
            case PuzzleAction.CloseMenu: resumeGameClick(); break;
            case PuzzleAction.CancelDialog: cancelDialog(); break;
            case PuzzleAction.LeaveFromEndDialog: dialogMainMenu(); break;
            case PuzzleAction.ClearMark: clearMarkedStart(); break;
            case PuzzleAction.MainMenu: mainMenuClick(); break;
        }
    }
}
