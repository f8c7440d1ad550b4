using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The puzzle screen's controller: the whole state of one puzzle, its set-up, play and dialogs.</summary>
/// <remarks>One class spread over puzzle/ and play/, a file per concern.</remarks>
public partial class gameScript : Controller
{
    public const int version = 18;
    public const string SAVED_GAME = "savedGames.gd";

    /// <summary>Open the puzzle screen as the settings screen of the start page (kept by the engine, so it outlives a scene change).</summary>
    public static bool showLeaderboardOnly
    {
        get => GameServices.Current.ShowLeaderboardOnly;
        set => GameServices.Current.ShowLeaderboardOnly = value;
    }

    /// <summary>Which dialog the panel's accept and cancel buttons act on (kept by the engine, so it outlives a scene change).</summary>
    public static int dialogType
    {
        get => GameServices.Current.DialogType;
        set => GameServices.Current.DialogType = value;
    }

    /// <summary>Seconds on the clock at the start of a Count Down game.</summary>
    public const int countdownSeconds = PuzzleClock.CountdownSeconds;

    /// <summary>The longest time a counting-up game can be on the clock: 100 hours, far past any real game, and far inside what the clock, its display and the scores can hold.</summary>
    public const int longestGameSeconds = EndOfGame.LongestGameSeconds;

    // The puzzle: grid, words and counters.
    private readonly Puzzle puzzle = new();

    public GameType gameType
    {
        get => puzzle.Type;
        set
        {
            puzzle.Type = value;
            clock.CountsDown = puzzle.Rules.CountsDown;
        }
    }

    public GridSize gridSize { get => puzzle.Size; set => puzzle.Size = value; }
    public int matrixSizeX { get => puzzle.Columns; set => puzzle.Columns = value; }
    public int matrixSizeY { get => puzzle.Rows; set => puzzle.Rows = value; }
    public int gridPixels = 90;

    /// <summary>The letters, indexed [row, column]; "" marks a free cell while the puzzle is being made.</summary>
    public string[,]? matrix { get => puzzle.Matrix; set => puzzle.Matrix = value; }

    /// <summary>The candidate and hidden words, in word-list order; only those with used set belong to the puzzle.</summary>
    public List<word> entries { get => puzzle.Entries; set => puzzle.Entries = value; }

    public int gameID { get => puzzle.GameID; set => puzzle.GameID = value; }
    public int wordsToFind { get => puzzle.WordsToFind; set => puzzle.WordsToFind = value; }
    public int wordsFound { get => puzzle.WordsFound; set => puzzle.WordsFound = value; }
    public int openWords { get => puzzle.OpenWords; set => puzzle.OpenWords = value; }

    /// <summary>In One Word at a Time, the index in entries of the word to find; -1 for none.</summary>
    public int currentWord { get => puzzle.CurrentWord; set => puzzle.CurrentWord = value; }

    /// <summary>The puzzle is over; decided by the end of game alone (<see cref="EndOfGame.Decide"/>).</summary>
    public bool gameOver { get => ending.Over; set => ending.Over = value; }

    private readonly EndOfGame ending = new();
    public bool gameRestored;
    public bool paused { get => clock.Paused; set => clock.Paused = value; }
    public bool menuVisible;
    public bool soundSuppress;

    /// <summary>The switches are being set from the preferences as the screen opens: their handlers report nothing.</summary>
    public bool switchesFromPreferences;

    // The clock.
    private readonly PuzzleClock clock = new();

    public float countdown { get => clock.Countdown; set => clock.Countdown = value; }
    public float secondsElapsed { get => clock.SecondsElapsed; set => clock.SecondsElapsed = value; }
    public float minutesElapsed { get => clock.MinutesElapsed; set => clock.MinutesElapsed = value; }
    public float timeElapsed { get => clock.TimeElapsed; set => clock.TimeElapsed = value; }
    public float timerInterval { get => clock.Interval; set => clock.Interval = value; }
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

    /// <summary>The puzzle screen opens: switches from the preferences, then the settings menu alone or a puzzle.</summary>
    public override void Start()
    {
        Log.Debug("Staring Game Script");
        maskImage.SetActive(false);
        dialogPanel.SetActive(false);
        if (showLeaderboardOnly)
        {
            // Opened as the start page's settings screen: the game panel waits off the left edge.
            gameCanvas.Animate().MoveX(gameCanvas.Position.X - Engine.ScreenWidth, 0, Ease.InOutExpo);
            startButton.SetActive(false);
            resumeButton.SetActive(false);
            dailyMenuButton?.SetActive(false);

            // The one button left stands in the middle of the row, under the switches.
            exitButton.LocalPosition = exitButton.LocalPosition with { X = title.LocalPosition.X };
        }

        showRating = PreferenceKeys.ReadShowRating(Engine.Prefs);

        soundSuppress = true;
        Logging.setup();
        AWSUtils.Instance.setupAWS(Owner);
        Logging.SetCurrentScreen("Game", "gameScript");
        whiteBGColor = Color4.ParseHtml("#EEE");
        objectsArray = [title, greyLinesSwitch, nightModeSwitch, soundsSwitch, musicSwitch, gridSwitch, timerSwitch, fontSwitch, startButton, exitButton, resumeButton];
        switchArray = [greyLinesSwitch, nightModeSwitch, soundsSwitch, musicSwitch, gridSwitch, timerSwitch, fontSwitch];
        string[] switchKeys = [PreferenceKeys.GreyMode, PreferenceKeys.NightMode, PreferenceKeys.Sounds, PreferenceKeys.Music, PreferenceKeys.Grid, PreferenceKeys.Timer, PreferenceKeys.Font];
        switchesFromPreferences = true;
        for (var i = 0; i < switchArray.Count; i++)
        {
            // Setting a switch runs its handler; soundSuppress keeps the handlers silent meanwhile, and
            // switchesFromPreferences keeps them from reporting a change the player did not make.
            switchArray[i].GetComponent<Toggle>()!.IsOn = getPreference(switchKeys[i]);
        }

        safeColoursSwitch?.GetComponent<Toggle>()!.IsOn = getPreference(PreferenceKeys.SafeColours);
        pauseWhenLeftSwitch?.GetComponent<Toggle>()!.IsOn = PreferenceKeys.PausesWhenLeft(Engine.Prefs);
        largerTextSwitch?.GetComponent<Toggle>()!.IsOn = PreferenceKeys.IsLargerText(Engine.Prefs);

        switchesFromPreferences = false;
        soundSuppress = false;
        storePageAddress = StorePage.Address(Engine.Settings);
        if (showLeaderboardOnly)
        {
            OnMenuClicked();
            return;
        }

        openGame();
    }

    /// <summary>Sets up a puzzle (restored or new) and builds its board.</summary>
    public void openGame()
    {
        initilizeGame();
        startGame();
    }

    /// <summary>Reads type and size, restores the saved puzzle or makes a new one, and readies the screen for play.</summary>
    public void initilizeGame()
    {
        dialogPanel.SetActive(false);
        paused = true;
        pause.Forget();
        forgetHint();
        readPuzzleChoices();

        Log.Debug("Starting Game Type " + gameType);
        puzzle.Identify();
        wordList.Text = "";

        // A restored game brings its own type and size, so the start is reported once the game is known.
        gameRestored = restoreGame();
        Logging.recordStartGame(gameID);
        if (gameRestored)
        {
            gameOver = false;
            Logging.LogEvent("restored_game", "game", gameID);
        }
        else
        {
            createNewGame();
            findNextWord();
            saveGame();
        }

        paused = false;

        // A new puzzle's controls grow in once the letters have dropped; a restored one is simply there.
        var (delay, duration) = gameRestored ? (0f, 0f) : (1.2f, 0.5f);
        foreach (var control in new[] { settingsButton, buttonMenu, wordList.Owner })
        {
            control.Delay(delay).ScaleTo(Vector3.One, duration, Ease.InOutExpo).From(Vector3.Zero);
        }

        buildHintList();
        showPuzzleHeading();
        menuVisible = false;
        nightClicked();
        showHintButton();
    }

    /// <summary>Resets the counters and makes a new puzzle: candidates, placement, fill.</summary>
    public void createNewGame()
    {
        gameOver = false;
        achievementCompleted = false;
        clock.Restart();
        hintsUsed = 0;
        puzzle.Begin();
        // A puzzle with a code is made from a sequence fixed by the code alone, so every player who has it gets the same grid.
        choices.ChooseCode(gameType, gridSize, Engine.Random);
        using var sequence = choices.Sequence(Engine.Random);
        getWordList();
        clearGrid();
        placeWords();
        if (wordsToFind == 0 && WordThemes.Find(wordTheme) is not null)
        {
            // The theme's draws found no place (a list of mostly unfitting words): the whole list makes the puzzle.
            Log.Debug("No word of the theme found a place in the grid: the whole word list is used");
            wordTheme = WordThemes.AllWords;
            getWordList();
            clearGrid();
            placeWords();
        }

        fillRandomGrid();
    }

    /// <summary>Columns and rows for a grid size; a size the game does not know keeps the dimensions it had.</summary>
    public static (int Columns, int Rows) gridDimensions(GridSize size, int columns, int rows) => Puzzle.Dimensions(size, columns, rows);

    /// <summary>The cell pitch: the largest whole number of pixels at which every column and every row fits the board area.</summary>
    /// <remarks>For the square grids this is the area's shorter side over the column count.</remarks>
    public static int cellPitch(float width, float height, int columns, int rows) => Puzzle.CellPitch(width, height, columns, rows);

    /// <summary>On exactly when the key holds the integer 1; absent, a string or any other number is off.</summary>
    public bool getPreference(string key) => PreferenceKeys.IsOn(Engine.Prefs, key);
}
