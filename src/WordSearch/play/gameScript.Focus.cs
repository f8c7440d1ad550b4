using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The keyboard on the puzzle screen: focus kept inside the innermost open layer (panel, end-of-game dialog, menu,
// play area), and Escape answering the innermost thing first.
public partial class gameScript
{
    private readonly FocusNavigator focus = new();
    private bool focusStarted;

    /// <summary>The keyboard focus of the puzzle screen.</summary>
    public FocusNavigator Focus => focus;

    /// <summary>The layer the focus is kept in: the panel dialog over everything, then the end-of-game dialog, the menu, the play area.</summary>
    /// <remarks>
    /// The play area's order is the board first, then the hint card's buttons in reading order; a control added to the
    /// card joins that order by itself.
    /// </remarks>
    public UiObject focusLayer()
    {
        if (keysPanel is { IsOpen: true })
        {
            return keysPanel.Layer;
        }

        if (dialogPanel.ActiveSelf)
        {
            return dialogPanel;
        }

        if (endDialogShown)
        {
            return dialogCanvas;
        }

        if (menuVisible)
        {
            return settingsCanvas;
        }

        return pausedByPlayer && pauseCover is not null ? pauseCover : gameCanvas;
    }

    private void updateFocus()
    {
        focus.Update(Owner.Scene, Engine.Input, focusLayer());
        if (!focusStarted)
        {
            // Opened as the start page's settings screen, the menu is a screen of its own: its first switch takes the focus.
            focusStarted = true;
            if (showLeaderboardOnly)
            {
                focus.FocusFirst(Owner.Scene!);
            }
        }
    }

    /// <summary>Escape: the panel's cancel, the end-of-game dialog's main menu, the menu's resume, a marked start, then the back key.</summary>
    private void backKey()
    {
        if (dialogPanel.ActiveSelf)
        {
            cancelDialog();
        }
        else if (endDialogShown)
        {
            // The game is over and scored: leaving is what the dialog's own main-menu choice does, with nothing to ask.
            dialogMainMenu();
        }
        else if (menuVisible && !showLeaderboardOnly)
        {
            resumeGameClick();
        }
        else if (pausedByPlayer)
        {
            resumeFromPause();
        }
        else if (markedStart is not null && !menuVisible)
        {
            clearMarkedStart();
        }
        else if (showLeaderboardOnly)
        {
            mainMenuClick();
        }
        else
        {
            menuButtonClick();
        }
    }
}
