using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The puzzle screen's shortcuts: H a hint, P pause or resume, Ctrl+P print, Ctrl+N a new game (asking first, as the
// menu does). Letters typed into a focused text field are the field's, not shortcuts.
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

    // True while the keys panel is open; it opens over a game in play paused, and the game runs on when it closes.
    private bool keysPanelStep()
    {
        if (keysPanel is null || showLeaderboardOnly || focus.Focused?.GetComponent<TextField>() is not null)
        {
            return false;
        }

        var wasOpen = keysPanel.IsOpen;
        var willOpen = !wasOpen && (Engine.Input.GetKeyDown(Key.F1) || Engine.Input.TypedText.Contains('?', StringComparison.Ordinal));
        if (willOpen && canPause && !pausedByPlayer)
        {
            pauseGame();
            pausedForKeysPanel = true;
        }

        var tookKeys = keysPanel.Update(Engine.Input);
        if (!keysPanel.IsOpen && pausedForKeysPanel)
        {
            pausedForKeysPanel = false;
            resumeFromPause();
        }

        return tookKeys || wasOpen;
    }

    private void shortcutKeys()
    {
        var input = Engine.Input;
        if (showLeaderboardOnly || focus.Focused?.GetComponent<TextField>() is not null)
        {
            return;
        }

        padButtons(input);
        if (input.CtrlHeld)
        {
            if (input.GetKeyDown(Key.P))
            {
                printShortcut();
            }
            else if (input.GetKeyDown(Key.N))
            {
                newGameShortcut();
            }

            return;
        }

        if (input.GetKeyDown(Key.P))
        {
            pauseClick();
        }
        else if (pausedByPlayer && input.GetKeyDown(Key.Enter))
        {
            // Enter resumes also when a click took the focus ring away from the cover's Resume button.
            resumeFromPause();
        }
        else if (input.GetKeyDown(Key.H) && !pausedByPlayer)
        {
            hintClick();
        }
    }

    // The pad's own buttons: X a hint, Y pause, Start the settings menu (the D-pad, A and B come as their keys).
    private void padButtons(InputState input)
    {
        if (input.GetPadDown(PadButton.Start))
        {
            if (menuVisible)
            {
                resumeGameClick();
            }
            else if (!dialogPanel.ActiveSelf && !endDialogShown)
            {
                OnMenuClicked();
            }
        }
        else if (input.GetPadDown(PadButton.Y))
        {
            pauseClick();
        }
        else if (input.GetPadDown(PadButton.X) && !pausedByPlayer)
        {
            hintClick();
        }
    }

    // Printing leaves the screen (the game is saved first); not from under a question that waits for an answer.
    private void printShortcut()
    {
        if (!dialogPanel.ActiveSelf)
        {
            doPrint();
        }
    }

    /// <summary>Ctrl+N: a new game, after the same question the menu's New Game asks while a game is in progress.</summary>
    private void newGameShortcut()
    {
        if (dialogPanel.ActiveSelf)
        {
            return;
        }

        if (endDialogShown)
        {
            dialogPlayAgain();
        }
        else if (menuVisible)
        {
            startNewGameClick();
        }
        else if (gameOver)
        {
            doStartNewGameClick();
        }
        else
        {
            click();
            showDialog(confirmNewGameDialog);
        }
    }
}
