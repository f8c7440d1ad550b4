using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The player's pause on the puzzle screen: the Pause button, the P key, the cover over the board and its Resume button.</summary>
/// <remarks>
/// The pause goes on the puzzle's clock, apart from the hold the settings menu puts on it, and it is never saved: a
/// restored game starts running. Leaving the window pauses a game in play too, unless the player switched that off.
/// </remarks>
public sealed class PauseController : Controller
{
    /// <summary>The puzzle screen whose clock the pause holds.</summary>
    public gameScript game = null!;

    /// <summary>The hint card's Pause button.</summary>
    public UiObject? button;

    /// <summary>The card that covers the board while the game is paused, with its Resume button.</summary>
    public UiObject? cover;

    private PauseCover? view;

    /// <summary>Whether a pause may begin now: a game in play, with no dialog or menu over it.</summary>
    public bool CanPause => !game.gameOver && !game.paused && !game.menuVisible && !gameScript.showLeaderboardOnly
        && !game.dialogPanel.ActiveSelf && !game.endDialogShown && game.matrix is not null;

    /// <summary>The Pause button and the P key: pauses a game in play, or resumes a paused one.</summary>
    public void Toggle()
    {
        if (game.pausedByPlayer)
        {
            Resume();
        }
        else if (CanPause)
        {
            game.click();
            Pause();
        }
    }

    /// <summary>Covers the board and stops the clock; a selection under way is dropped.</summary>
    public void Pause()
    {
        if (game.pausedByPlayer || !CanPause)
        {
            return;
        }

        game.pausedByPlayer = true;
        game.isDown = false;
        game.clearMarkedStart();
        game.actualLine?.Destroy();
        game.actualLine = null;
        ShowCaption();
        Log.Debug("Game paused");
    }

    /// <summary>The cover's Resume button (also P, Enter and Escape while paused): the board comes back and the clock runs on.</summary>
    public void Resume()
    {
        if (!game.pausedByPlayer)
        {
            return;
        }

        game.click();
        game.pausedByPlayer = false;
        ShowCaption();
        Log.Debug("Game resumed");
    }

    /// <summary>A new or restored puzzle starts running, uncovered.</summary>
    public void Forget()
    {
        game.pausedByPlayer = false;
        cover?.SetActive(false);
        ShowCaption();
    }

    // Another window takes the focus, or the window is minimised.
    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && PreferenceKeys.PausesWhenLeft(Engine.Prefs) && CanPause)
        {
            Pause();
        }
    }

    // The cover and the button's caption follow the pause.
    private void ShowCaption() => (view ??= new PauseCover(cover, button)).Show(game.pausedByPlayer);
}
