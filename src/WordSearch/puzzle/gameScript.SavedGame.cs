using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The game in progress on file: written at every step that matters, restored when the puzzle screen starts.
public partial class gameScript
{
    internal static string savedGamePath => Path.Combine(GameProcess.Engine.DataFolder, SAVED_GAME);

    /// <summary>Whether a game in progress is on file.</summary>
    public static bool savedGameExists()
    {
        try
        {
            return File.Exists(savedGamePath);
        }
        catch (Exception e)
        {
            Log.Debug(e.Message);
            return false;
        }
    }

    /// <summary>Writes the file for the current puzzle; nothing once it is over or on the settings screen.</summary>
    /// <remarks>
    /// The file is replaced through a temporary file and a rename, so a crash or a full disk mid-save leaves
    /// the last good save in place rather than a torn file or none.
    /// </remarks>
    public void saveGame()
    {
        if (gameOver || matrix is null)
        {
            return;
        }

        try
        {
            var time = gameType == GameType.CountDown
                ? countdown
                : (MathF.Truncate(minutesElapsed) * 60) + MathF.Truncate(secondsElapsed);
            var data = new GameData { size = gridSize, timeElapsed = time, type = gameType, matrix = matrix, entries = entries };
            Log.Debug("Saving " + data);
            AtomicFile.WriteAllBytes(savedGamePath, GameDataFormat.Encode(data));
            Log.Debug("Saved");
        }
        catch (Exception e)
        {
            Log.Error("The game could not be saved.", e);
        }
    }

    /// <summary>Takes over the saved puzzle; false when there is none or it could not be read.</summary>
    /// <remarks>A file that cannot be read, or whose record the board cannot take, is deleted.</remarks>
    public bool restoreGame()
    {
        if (!savedGameExists())
        {
            return false;
        }

        try
        {
            var data = GameDataFormat.ReadFile(savedGamePath);

            // The board is laid out from the size read at set-up; a grid of other dimensions cannot be shown.
            if (!data.isValid() || data.matrix!.GetLength(0) != matrixSizeY || data.matrix.GetLength(1) != matrixSizeX)
            {
                Log.Debug("Saved game not valid: " + data);
                removeSavedGame();
                return false;
            }

            gridSize = data.size;
            gameType = data.type;
            matrix = data.matrix;
            entries = data.entries!;
            if (gameType == GameType.CountDown)
            {
                countdown = data.timeElapsed;
            }
            else
            {
                minutesElapsed = MathF.Truncate(data.timeElapsed / 60);
                secondsElapsed = MathF.Truncate(data.timeElapsed % 60);
            }

            Log.Debug("Restored " + data);
            takeOverProgress();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("The saved game could not be restored.", e);
            removeSavedGame();
            return false;
        }
    }

    /// <summary>Deletes the saved puzzle if there is one.</summary>
    public void removeSavedGame()
    {
        try
        {
            if (File.Exists(savedGamePath))
            {
                File.Delete(savedGamePath);
                Log.Debug("Save Game Cleared");
            }
        }
        catch (Exception e)
        {
            Log.Debug(e.Message);
        }
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            saveGame();
        }
    }

    // Counts the placed and found words and picks the first open one as the current word.
    private void takeOverProgress()
    {
        var current = false;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.used)
            {
                continue;
            }

            wordsToFind++;
            if (entry.found)
            {
                wordsFound++;
            }
            else if (!current)
            {
                current = true;
                Log.Debug("Current Word: " + entry.name);
                currentWord = i;
                buildHintList();
            }
        }
    }
}
