using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The player's pause: it goes on the clock, apart from the hold the settings menu puts on it, and it is never saved:
// a restored game starts running.
public partial class gameScript
{
    /// <summary>The player paused the game: the board is covered and the clock stands still until they resume.</summary>
    public bool pausedByPlayer { get => clock.PausedByPlayer; set => clock.PausedByPlayer = value; }

    /// <summary>The hint card's Pause button.</summary>
    public UiObject? pauseButton;

    /// <summary>The card that covers the board while the game is paused, with its Resume button.</summary>
    public UiObject? pauseCover;

    /// <summary>The settings menu's switch "Pause when the window is left".</summary>
    public UiObject? pauseWhenLeftSwitch;

    /// <summary>Whether the clock stands still: the settings menu holds it, or the player paused.</summary>
    private bool clockHeld => clock.Held;

    /// <summary>Whether a pause may begin now: a game in play, with no dialog or menu over it.</summary>
    public bool canPause => !gameOver && !paused && !menuVisible && !showLeaderboardOnly && !dialogPanel.ActiveSelf && !endDialogShown && matrix is not null;

    /// <summary>The Pause button and the P key: pauses a game in play, or resumes a paused one.</summary>
    public void pauseClick()
    {
        if (pausedByPlayer)
        {
            resumeFromPause();
        }
        else if (canPause)
        {
            click();
            pauseGame();
        }
    }

    /// <summary>Covers the board and stops the clock; a selection under way is dropped.</summary>
    public void pauseGame()
    {
        if (pausedByPlayer || !canPause)
        {
            return;
        }

        pausedByPlayer = true;
        isDown = false;
        clearMarkedStart();
        actualLine?.Destroy();
        actualLine = null;
        showPauseCaption();
        Log.Debug("Game paused");
    }

    /// <summary>The cover's Resume button (also P, Enter and Escape while paused): the board comes back and the clock runs on.</summary>
    public void resumeFromPause()
    {
        if (!pausedByPlayer)
        {
            return;
        }

        click();
        pausedByPlayer = false;
        showPauseCaption();
        Log.Debug("Game resumed");
    }

    // The cover and the button's caption follow the pause.
    private void showPauseCaption() => (pauseView ??= new PauseCover(pauseCover, pauseButton)).Show(pausedByPlayer);

    private PauseCover? pauseView;

    // Leaving the window (another window takes the focus, or it is minimised) pauses a game in play, unless the player
    // switched that off.
    private void pauseOnLeaving(bool hasFocus)
    {
        if (!hasFocus && PreferenceKeys.PausesWhenLeft(Engine.Prefs) && canPause)
        {
            pauseGame();
        }
    }

    /// <summary>The switch "Pause when the window is left".</summary>
    /// <remarks>Shown from the key at start-up without writing it: the key appears only once the player flips the switch.</remarks>
    public void pauseWhenLeftSwitchClick()
    {
        if (switchesFromPreferences)
        {
            return;
        }

        click();
        storeSwitch(PreferenceKeys.PauseWhenLeft, pauseWhenLeftSwitch!);
    }
}
