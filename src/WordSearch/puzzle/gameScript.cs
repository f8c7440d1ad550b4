using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The puzzle screen's controller: the whole state of one puzzle, its set-up, play and dialogs.</summary>
/// <remarks>One class spread over puzzle/ and play/, a file per concern.</remarks>
public partial class gameScript : Controller
{
    public static int version = 18;
    public static string SAVED_GAME = "savedGames.gd";
    public static bool showLeaderboardOnly;
    public static int dialogType;

    /// <summary>Whether a game in progress is on file.</summary>
    public static bool savedGameExists()
    {
        try
        {
            return File.Exists(Path.Combine(Engine.Current.DataFolder, SAVED_GAME));
        }
        catch (Exception e)
        {
            Log.Debug(e.Message);
            return false;
        }
    }
}
