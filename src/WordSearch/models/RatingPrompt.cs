using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>When the rating prompt comes up, how its answer is kept, and opening the game's store page.</summary>
/// <remarks>
/// The prompt comes up only when another game is chosen from the end-of-game dialog, while the threshold is positive,
/// more games than it were played in all, and a store page is set. Answered either way, it never comes back on this
/// device; left in any other way, the threshold stays and it comes back next time.
/// </remarks>
public static class RatingPrompt
{
    /// <summary>Whether the prompt comes up before the next game.</summary>
    public static bool IsDue(int threshold, int gamesPlayed, string storePageAddress)
        => threshold > 0 && gamesPlayed > threshold && StorePage.IsSet(storePageAddress);

    /// <summary>The prompt was answered: the threshold that keeps it away, stored at once.</summary>
    public static int Answer(PreferenceStore prefs)
    {
        prefs.SetInt(PreferenceKeys.ShowRating, PreferenceKeys.RatingAnswered);
        return PreferenceKeys.RatingAnswered;
    }

    /// <summary>Opens the store page in the desktop's browser; nothing but a log line without one, or when it cannot be opened.</summary>
    public static bool OpenStorePage(ILinkOpener links, string address)
    {
        if (!StorePage.IsSet(address))
        {
            Log.Debug("No store page is set");
            return false;
        }

        if (!links.Open(address))
        {
            Log.Debug("The store page could not be opened: " + address);
            return false;
        }

        return true;
    }
}
