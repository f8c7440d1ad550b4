using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The puzzle screen's shortcut keys and pad buttons, and the back key, each to the action it asks for now.</summary>
/// <remarks>
/// H a hint, P pause or resume, Ctrl+P print, Ctrl+N a new game (asking first, as the menu does); the pad's X, Y and
/// Start are a hint, pause and the settings (its D-pad, A and B come as the arrows, Enter and Escape). Escape answers
/// the innermost thing first.
/// </remarks>
public static class PuzzleShortcuts
{
    /// <summary>What this frame's pad buttons ask for, and then what its keys ask for.</summary>
    /// <remarks>The settings screen has no game to play, and letters typed into a field are the field's.</remarks>
    public static (PuzzleAction Pad, PuzzleAction Key) Of(InputState input, PuzzleScreenState screen)
    {
        if (screen.SettingsOnly || screen.Typing)
        {
            return (PuzzleAction.None, PuzzleAction.None);
        }

        return (PadAction(input, screen), KeyAction(input, screen));
    }

    /// <summary>Escape: the panel's cancel, the end-of-game dialog's main menu, the menu's resume, a marked start, then going back.</summary>
    public static PuzzleAction Back(PuzzleScreenState screen)
    {
        if (screen.DialogOpen)
        {
            return PuzzleAction.CancelDialog;
        }

        if (screen.EndDialogShown)
        {
            // The game is over and scored: leaving is what the dialog's own main-menu choice does, with nothing to ask.
            return PuzzleAction.LeaveFromEndDialog;
        }

        if (screen.MenuVisible && !screen.SettingsOnly)
        {
            return PuzzleAction.CloseMenu;
        }

        if (screen.PausedByPlayer)
        {
            return PuzzleAction.ResumeFromPause;
        }

        if (screen.StartMarked && !screen.MenuVisible)
        {
            return PuzzleAction.ClearMark;
        }

        return screen.SettingsOnly ? PuzzleAction.MainMenu : PuzzleAction.MenuButton;
    }

    private static PuzzleAction PadAction(InputState input, PuzzleScreenState screen)
    {
        if (input.GetPadDown(PadButton.Start))
        {
            if (screen.MenuVisible)
            {
                return PuzzleAction.CloseMenu;
            }

            return screen.DialogOpen || screen.EndDialogShown ? PuzzleAction.None : PuzzleAction.OpenMenu;
        }

        if (input.GetPadDown(PadButton.Y))
        {
            return PuzzleAction.PauseOrResume;
        }

        return input.GetPadDown(PadButton.X) && !screen.PausedByPlayer ? PuzzleAction.Hint : PuzzleAction.None;
    }

    private static PuzzleAction KeyAction(InputState input, PuzzleScreenState screen)
    {
        if (input.CtrlHeld)
        {
            // Not from under a question that waits for an answer.
            if (screen.DialogOpen)
            {
                return PuzzleAction.None;
            }

            if (input.GetKeyDown(Key.P))
            {
                // Printing leaves the screen (the game is saved first).
                return PuzzleAction.Print;
            }

            return input.GetKeyDown(Key.N) ? NewGameAction(screen) : PuzzleAction.None;
        }

        if (input.GetKeyDown(Key.P))
        {
            return PuzzleAction.PauseOrResume;
        }

        if (screen.PausedByPlayer && input.GetKeyDown(Key.Enter))
        {
            // Enter resumes also when a click took the focus ring away from the cover's Resume button.
            return PuzzleAction.ResumeFromPause;
        }

        return input.GetKeyDown(Key.H) && !screen.PausedByPlayer ? PuzzleAction.Hint : PuzzleAction.None;
    }

    // Ctrl+N asks the same question the menu's New Game asks while a game is in progress.
    private static PuzzleAction NewGameAction(PuzzleScreenState screen)
    {
        if (screen.EndDialogShown)
        {
            return PuzzleAction.PlayAgain;
        }

        if (screen.MenuVisible)
        {
            return PuzzleAction.NewGameFromMenu;
        }

        return screen.GameOver ? PuzzleAction.NewGame : PuzzleAction.AskNewGame;
    }
}
