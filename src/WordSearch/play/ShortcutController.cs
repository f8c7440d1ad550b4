using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The puzzle screen's keys: the keys panel, the shortcuts and the back key, each carried out as the action the shortcuts ask for.</summary>
/// <remarks>
/// Which action a key or a gamepad button means on the screen as it is now is the shortcuts model's; this carries it
/// out through the puzzle screen. The puzzle screen's frame steps it, so the keys keep their place in the frame.
/// </remarks>
public sealed class ShortcutController : Controller
{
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

    /// <summary>The puzzle screen the keys act on.</summary>
    public gameScript game = null!;

    /// <summary>The panel that lists every key of the screen (F1 or ?).</summary>
    public KeysPanel? panel;

    // The panel paused the game it opened over, and resumes it when it closes.
    private bool pausedForPanel;

    // What the keys see of the screen now.
    private PuzzleScreenState ScreenState => new(
        game.dialogPanel.ActiveSelf,
        game.endDialogShown,
        game.menuVisible,
        game.pausedByPlayer,
        game.gameOver,
        gameScript.showLeaderboardOnly,
        game.markedStart is not null,
        game.Focus.Focused?.GetComponent<TextField>() is not null);

    /// <summary>True while the keys panel is open; it opens over a game in play paused, and the game runs on when it closes.</summary>
    public bool PanelStep()
    {
        if (panel is null || gameScript.showLeaderboardOnly || game.Focus.Focused?.GetComponent<TextField>() is not null)
        {
            return false;
        }

        var wasOpen = panel.IsOpen;
        var willOpen = !wasOpen && (Engine.Input.GetKeyDown(Key.F1) || Engine.Input.TypedText.Contains('?', StringComparison.Ordinal));
        if (willOpen && game.pause.CanPause && !game.pausedByPlayer)
        {
            game.pause.Pause();
            pausedForPanel = true;
        }

        var tookKeys = panel.Update(Engine.Input);
        if (!panel.IsOpen && pausedForPanel)
        {
            pausedForPanel = false;
            game.pause.Resume();
        }

        return tookKeys || wasOpen;
    }

    /// <summary>The shortcuts of this frame: the gamepad's button, then the key.</summary>
    public void Shortcuts()
    {
        var (pad, key) = PuzzleShortcuts.Of(Engine.Input, ScreenState);
        Perform(pad);
        Perform(key);
    }

    /// <summary>Escape: the innermost thing first.</summary>
    public void Back() => Perform(PuzzleShortcuts.Back(ScreenState));

    private void Perform(PuzzleAction action)
    {
        switch (action)
        {
            case PuzzleAction.Hint: game.hint.Take(); break;
            case PuzzleAction.PauseOrResume: game.pause.Toggle(); break;
            case PuzzleAction.ResumeFromPause: game.pause.Resume(); break;
            case PuzzleAction.Print: game.doPrint(); break;
            case PuzzleAction.AskNewGame:
                game.click();
                game.showDialog(gameScript.confirmNewGameDialog);
                break;
            case PuzzleAction.NewGame: game.doStartNewGameClick(); break;
            case PuzzleAction.NewGameFromMenu: game.startNewGameClick(); break;
            case PuzzleAction.PlayAgain: game.dialogPlayAgain(); break;
            case PuzzleAction.OpenMenu: game.OnMenuClicked(); break;
            case PuzzleAction.MenuButton: game.menuButtonClick(); break;
            case PuzzleAction.CloseMenu: game.resumeGameClick(); break;
            case PuzzleAction.CancelDialog: game.cancelDialog(); break;
            case PuzzleAction.LeaveFromEndDialog: game.dialogMainMenu(); break;
            case PuzzleAction.ClearMark: game.clearMarkedStart(); break;
            case PuzzleAction.MainMenu: game.mainMenuClick(); break;
        }
    }
}
