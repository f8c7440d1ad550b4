using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The player's pause sits on the clock beside the settings menu's hold; the button, the key, the cover and leaving the
// window are the pause controller's.
public partial class gameScript
{
    /// <summary>The player paused the game: the board is covered and the clock stands still until they resume.</summary>
    public bool pausedByPlayer { get => clock.PausedByPlayer; set => clock.PausedByPlayer = value; }

    /// <summary>The settings menu's switch "Pause when the window is left".</summary>
    public UiObject? pauseWhenLeftSwitch;

    /// <summary>The screen's pause: its button, its cover and leaving the window.</summary>
    internal PauseController pause = null!;

    /// <summary>Whether the clock stands still: the settings menu holds it, or the player paused.</summary>
    internal bool clockHeld => clock.Held;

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
