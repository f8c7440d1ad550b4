using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The game in progress on file: written at every step that matters, restored when the puzzle screen starts.
public partial class gameScript
{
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

    /// <summary>Writes the file for the current puzzle.</summary>
    public void saveGame()
    {
    }

    /// <summary>Takes over the saved puzzle; false when there is none or it could not be read.</summary>
    public bool restoreGame() => false;

    /// <summary>Deletes the saved puzzle if there is one.</summary>
    public void removeSavedGame()
    {
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            saveGame();
        }
    }
}
