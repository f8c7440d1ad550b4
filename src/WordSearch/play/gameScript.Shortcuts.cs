using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The puzzle screen's shortcuts: H a hint, P pause or resume, Ctrl+P print, Ctrl+N a new game (asking first, as the
// menu does). Letters typed into a focused text field are the field's, not shortcuts.
public partial class gameScript
{
    private void shortcutKeys()
    {
        var input = Engine.Input;
        if (showLeaderboardOnly || focus.Focused?.GetComponent<TextField>() is not null)
        {
            return;
        }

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
