using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The game in progress on file: written at every step that matters, restored when the puzzle screen starts.
public partial class gameScript
{
    private SavedGameStore? savedGames;

    // The game in progress and its extras, one unit on file.
    private SavedGameStore savedGameStore => savedGames ??= storeOf(Engine);

    private static SavedGameStore storeOf(Engine engine) => new(engine.DataFolder, engine.KeepsFiles);

    /// <summary>The store of the engine that runs the current work, for the parts that look at the game on file from outside the puzzle screen.</summary>
    internal static SavedGameStore processStore => storeOf(GameServices.Current.Engine);

    /// <summary>Whether a game in progress is on file.</summary>
    public static bool savedGameExists() => processStore.Exists();

    /// <summary>Writes the file for the current puzzle; nothing once it is over, on the settings screen, or for a puzzle with nothing left to find.</summary>
    /// <remarks>
    /// The saved game and its extras are replaced as one unit, so a crash or a full disk mid-save leaves the last
    /// good save in place rather than a torn file, none, or one game with another's theme and hints.
    /// </remarks>
    public void saveGame()
    {
        if (gameOver || matrix is null)
        {
            return;
        }

        var data = puzzle.Snapshot(clock.SavedTime);

        // Saves come at steps of play, not every frame, so each is tried; the player hears of a failing streak once.
        if (savedGameStore.Save(data, choices.Extras(hintsUsed)) == SaveOutcome.FailedFirst)
        {
            Engine.ReportSaveTrouble();
        }
    }

    /// <summary>Takes over the saved puzzle; false when there is none, it could not be read or it is already over.</summary>
    /// <remarks>
    /// The record is the authority on its own game: type, size, grid dimensions, cell pitch and game ID come from
    /// it, whatever the preferences say now. A file that cannot be taken is set aside and a finished one removed by
    /// the store, and no field of the screen has been changed.
    /// </remarks>
    public bool restoreGame()
    {
        SavedGame? saved;
        try
        {
            saved = savedGameStore.Restore();
        }
        catch (Exception e)
        {
            Log.Error("The saved game could not be restored.", e);
            return false;
        }

        if (saved is null)
        {
            return false;
        }

        var data = saved.Data;
        var open = puzzle.TakeOver(data);
        gameType = puzzle.Type;
        gridPixels = cellPitch(gridCanvas.Rect.Width, gridCanvas.Rect.Height, matrixSizeX, matrixSizeY);
        clock.Resume(data.timeElapsed);
        choices.TakeOver(saved.Extras);
        hintsUsed = saved.Extras.hints;
        if (open is not null)
        {
            Log.Debug("Current Word: " + LogText.Outside(open.name, 200));
            buildHintList();
        }

        return true;
    }

    /// <summary>Takes seconds spent away from a running Count Down game (on the print screen) off its clock on file.</summary>
    public static void chargeCountdown(float seconds) => processStore.ChargeCountdown(seconds);

    /// <summary>Deletes the saved puzzle if there is one.</summary>
    public void removeSavedGame() => savedGameStore.Remove();

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            saveGame();
        }
    }
}
