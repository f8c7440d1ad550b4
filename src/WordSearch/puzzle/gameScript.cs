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

    // The puzzle: grid, words and counters.
    public GameType gameType;
    public GridSize gridSize = GridSize.Large;
    public int matrixSizeX = 12;
    public int matrixSizeY = 16;
    public int gridPixels = 90;

    /// <summary>The letters, indexed [row, column]; "" marks a free cell while the puzzle is being made.</summary>
    public string[,]? matrix;

    /// <summary>The candidate and hidden words, in word-list order; only those with used set belong to the puzzle.</summary>
    public List<word> entries = [];

    public int gameID;
    public int wordsToFind;
    public int wordsFound;
    public int openWords;

    /// <summary>In One Word at a Time, the index in entries of the word to find; -1 for none.</summary>
    public int currentWord = -1;

    public bool gameOver;
    public bool gameRestored;
    public bool paused;
    public bool menuVisible;
    public bool soundSuppress;

    // The clock.
    public float countdown;
    public float secondsElapsed;
    public float minutesElapsed;
    public float timeElapsed;
    public float timerInterval = 1;
    public string gameTimeText = " ";

    /// <summary>Palette row of the next found-word line; it only moves forward, across puzzles on the same screen.</summary>
    public int colourIndex;

    /// <summary>Games played after which the rating prompt may come up; -1 once it was answered.</summary>
    public int showRating = 10;

    public Color4 whiteBGColor;

    /// <summary>The menu's objects in the order they slide in.</summary>
    public List<UiObject> objectsArray = [];

    /// <summary>The seven settings switches in menu order.</summary>
    public List<UiObject> switchArray = [];

    /// <summary>On exactly when the key holds the integer 1; absent, a string or any other number is off.</summary>
    public bool getPreference(string key)
    {
        var prefs = Engine.Prefs;
        return prefs.IsInt(key) && prefs.GetInt(key) == 1;
    }
}
