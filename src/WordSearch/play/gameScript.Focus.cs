using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The keyboard focus on the puzzle screen, which the engine keeps inside the innermost open layer (panel, end-of-game
// dialog, menu, play area).
public partial class gameScript : IFocusScope
{
    private bool focusStarted;

    /// <summary>The keyboard focus of the puzzle screen.</summary>
    public FocusNavigator Focus => FocusNavigator.Of(Engine);

    UiObject? IFocusScope.FocusLayer => focusLayer();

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

        return pausedByPlayer && pause.cover is not null ? pause.cover : gameCanvas;
    }

    // The engine moved the focus already, before this frame's update; the screen only starts it where it must.
    private void updateFocus()
    {
        if (!focusStarted)
        {
            // Opened as the start page's settings screen, the menu is a screen of its own: its first switch takes the focus.
            focusStarted = true;
            if (showLeaderboardOnly)
            {
                Focus.FocusFirst(Owner.Scene!);
            }
        }
    }
}
