using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// What the player chose for the puzzle beyond its type and size: the word theme, the directions, today's puzzle.
public partial class gameScript
{
    /// <summary>The word theme of the puzzle (a <see cref="WordThemes"/> id); empty for all words.</summary>
    public string wordTheme = WordThemes.AllWords;

    /// <summary>The puzzle's words run only forwards: across, down and the two downward diagonals.</summary>
    public bool forwardsOnly;

    /// <summary>The type and size of the next game set up on this screen when it is not the menus' choice; used once.</summary>
    public (GameType Type, GridSize Size)? nextGameKind;

    /// <summary>The day of today's puzzle when this is one; null for every other game.</summary>
    public DateOnly? dailyDate;

    /// <summary>The line under the hint card's heading: theme and directions, or the day of today's puzzle.</summary>
    public TextLabel hintDetail = null!;

    // Today's puzzle is a Standard Large game of the day's theme in all eight directions; anything else follows the preferences.
    private void readPuzzleChoices()
    {
        var prefs = Engine.Prefs;
        if (takeRequestedCode())
        {
            dailyDate = null;
            return;
        }

        var services = GameServices.Of(Engine);
        dailyDate = services.DailyRequested;
        services.DailyRequested = null;
        if (dailyDate is { } day)
        {
            gameType = GameType.Standard;
            gridSize = GridSize.Large;
            (matrixSizeX, matrixSizeY) = gridDimensions(gridSize, matrixSizeX, matrixSizeY);
            gridPixels = cellPitch(gridCanvas.Rect.Width, gridCanvas.Rect.Height, matrixSizeX, matrixSizeY);
            wordTheme = DailyPuzzle.ThemeOf(day).Id;
            forwardsOnly = false;
            return;
        }

        wordTheme = WordThemes.TakesTheme(gameType) ? PreferenceKeys.ReadWordTheme(prefs) : WordThemes.AllWords;
        if (wordTheme.Length != 0 && WordThemes.Find(wordTheme) is null && !ownListExists(wordTheme))
        {
            Log.Debug("Unknown word theme \"" + LogText.Outside(wordTheme, 200) + "\": all words are used");
            wordTheme = WordThemes.AllWords;
        }

        forwardsOnly = PreferenceKeys.IsForwardsOnly(prefs);
    }

    // An own list is played only while it is on file; a list deleted since it was chosen gives all words.
    private bool ownListExists(string id)
        => WordThemes.IsOwn(id) && new OwnWordListStore(Engine.DataFolder).Find(WordThemes.OwnName(id)) is not null;

    // The words of an own list as a word list's text, one a line; null when the list is not on file.
    private string? ownListText(string id)
        => new OwnWordListStore(Engine.DataFolder).Find(WordThemes.OwnName(id)) is { } list ? string.Join("\n", list.Words) : null;

    // The text resource new candidates are drawn from: the theme's list, or the whole word list.
    private string wordListResource()
        => WordThemes.Find(wordTheme) is { } theme ? WordThemes.ResourcePath(theme) : "words";

    // A puzzle with a code is made from a sequence fixed by the code alone (today's puzzle: by its date), so every
    // player who has the code gets the same grid.
    private IDisposable? puzzleSequence()
        => puzzleCode is { } code ? Engine.Random.Repeatable(code.GeneratorSeed) : null;

    /// <summary>The hint card names the words to find, and under it the theme and directions, or the day of today's puzzle.</summary>
    private void showPuzzleHeading()
    {
        var wordGame = WordThemes.TakesTheme(gameType);
        hintHeading.Text = WordThemes.HintHeading(wordGame ? wordTheme : WordThemes.AllWords, gameType == GameType.OneWord);
        if (dailyDate is { } day)
        {
            hintDetail.Text = (day == DailyPuzzle.Today(Engine.Time) ? "Today's Puzzle · " : "Past day · ") + DailyPuzzle.DateText(day);
            showPuzzleCode();
            return;
        }

        var directions = forwardsOnly ? "Forwards only" : "All eight directions";
        hintDetail.Text = wordGame ? WordThemes.DisplayName(wordTheme) + " · " + directions : directions;
        showPuzzleCode();
    }
}
