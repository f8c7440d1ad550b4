using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The game in progress on file: written at every step that matters, restored when the puzzle screen starts.
public partial class gameScript
{
    // Failed saves of this screen: a streak is logged once.
    private readonly WriteRetry savedGameWrites = new();

    internal static string savedGamePath => Path.Combine(GameProcess.Engine.DataFolder, SAVED_GAME);

    // The theme, directions, day and hints of the game in progress live beside the saved game, never inside it.
    internal static string savedExtrasPath => Path.Combine(GameProcess.Engine.DataFolder, SavedGameExtras.FILE_NAME);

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

    /// <summary>Writes the file for the current puzzle; nothing once it is over, on the settings screen, or for a puzzle with nothing left to find.</summary>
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

        if (!entries.Any(e => e.used && !e.found))
        {
            // A puzzle with no word left to find is over; on file it would come back at every start.
            Log.Debug("Nothing left to find: the puzzle is not kept");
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
            currentExtras().Write(savedExtrasPath);
            Log.Debug("Saved");
            var failures = savedGameWrites.Succeeded();
            if (failures > 0)
            {
                Log.Debug("The game is saved again after " + failures + " failed saves.");
            }
        }
        catch (Exception e)
        {
            // Saves come at steps of play, not every frame, so each is tried; only the first of a streak is logged,
            // and the player hears of it once.
            if (savedGameWrites.Failed())
            {
                Log.Error("The game could not be saved.", e);
                Engine.ReportSaveTrouble();
            }
        }
    }

    /// <summary>Takes over the saved puzzle; false when there is none, it could not be read or it is already over.</summary>
    /// <remarks>
    /// The record is the authority on its own game: type, size, grid dimensions, cell pitch and game ID come from
    /// it, whatever the preferences say now. A file that cannot be read, whose grid disagrees with its own size, or
    /// whose words are all found is deleted, and no field of the screen has been changed.
    /// </remarks>
    public bool restoreGame()
    {
        if (!savedGameExists())
        {
            return false;
        }

        try
        {
            var data = GameDataFormat.ReadFile(savedGamePath);
            if (!data.isValid())
            {
                Log.Debug("Saved game not valid: " + data);
                setSavedGameAside();
                return false;
            }

            if (!data.entries!.Any(e => e.used && !e.found))
            {
                // Taken over, it would be over at once and saved again at every start, never ending.
                Log.Debug("Saved game already finished: " + data);
                removeSavedGame();
                return false;
            }

            gridSize = data.size;
            gameType = data.type;
            matrixSizeY = data.matrix!.GetLength(0);
            matrixSizeX = data.matrix.GetLength(1);
            gridPixels = cellPitch(gridCanvas.Rect.Width, gridCanvas.Rect.Height, matrixSizeX, matrixSizeY);
            gameID = ((int)gameType * 10) + (int)gridSize;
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
            takeOverExtras(SavedGameExtras.Read(savedExtrasPath));
            takeOverProgress();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("The saved game could not be restored.", e);
            setSavedGameAside();
            return false;
        }
    }

    // A file the game cannot take is moved out of the way rather than deleted, so a bug report can still include it;
    // an empty one holds nothing to keep.
    private void setSavedGameAside()
    {
        var aside = new FileInfo(savedGamePath) is { Exists: true, Length: > 0 } ? AtomicFile.SetAside(savedGamePath) : null;
        if (aside is null)
        {
            removeSavedGame();
        }
        else
        {
            Log.Debug("Saved game kept as " + aside);
        }
    }

    /// <summary>Takes seconds spent away from a running Count Down game (on the print screen) off its clock on file.</summary>
    /// <remarks>
    /// At least one second is left, so a game whose time ran out meanwhile ends on the puzzle screen at its next
    /// tick, with its dialog and its score filed. Any other file is left as it is.
    /// </remarks>
    public static void chargeCountdown(float seconds)
    {
        if (!savedGameExists())
        {
            return;
        }

        try
        {
            var data = GameDataFormat.ReadFile(savedGamePath);
            if (!data.isValid() || data.type != GameType.CountDown)
            {
                return;
            }

            data.timeElapsed = MathF.Min(data.timeElapsed, MathF.Max(1, data.timeElapsed - seconds));
            AtomicFile.WriteAllBytes(savedGamePath, GameDataFormat.Encode(data));
            Log.Debug("Time away taken off the clock: " + data);
        }
        catch (Exception e)
        {
            Log.Error("The time away could not be taken off the saved game.", e);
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

            File.Delete(savedExtrasPath);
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

    private SavedGameExtras currentExtras() => new()
    {
        theme = wordTheme,
        forwardsOnly = forwardsOnly,
        daily = SavedGameExtras.DayText(dailyDate),
        hints = hintsUsed,
        code = puzzleCode?.Text ?? "",
    };

    private void takeOverExtras(SavedGameExtras extras)
    {
        wordTheme = WordThemes.Find(extras.theme) is null ? WordThemes.AllWords : extras.theme;
        forwardsOnly = extras.forwardsOnly;
        dailyDate = extras.DailyDay;
        hintsUsed = extras.hints;
        puzzleCode = PuzzleCode.Parse(extras.code, out _);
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
                Log.Debug("Current Word: " + LogText.Outside(entry.name, 200));
                currentWord = i;
                buildHintList();
            }
        }
    }
}
