using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// What the player chose for the puzzle beyond its type and size: the word theme, the directions, today's puzzle.
// The rules are the choices' own (PuzzleChoices); the screen reads them at set-up and shows them on the hint card.
public partial class gameScript
{
    private readonly PuzzleChoices choices = new();

    /// <summary>The word theme of the puzzle (a <see cref="WordThemes"/> id); empty for all words.</summary>
    public string wordTheme { get => choices.Theme; set => choices.Theme = value; }

    /// <summary>The puzzle's words run only forwards: across, down and the two downward diagonals.</summary>
    public bool forwardsOnly { get => choices.ForwardsOnly; set => choices.ForwardsOnly = value; }

    /// <summary>The type and size of the next game set up on this screen when it is not the menus' choice; used once.</summary>
    public (GameType Type, GridSize Size)? nextGameKind { get => choices.NextKind; set => choices.NextKind = value; }

    /// <summary>The day of today's puzzle when this is one; null for every other game.</summary>
    public DateOnly? dailyDate { get => choices.Day; set => choices.Day = value; }

    /// <summary>The line under the hint card's heading: theme and directions, or the day of today's puzzle.</summary>
    public TextLabel hintDetail = null!;

    // The kind of the next new game and its choices, from a code or a day asked for, or from the preferences.
    private void readPuzzleChoices()
    {
        // Each request is taken once: the game after this one follows the menus again.
        var services = GameServices.Of(Engine);
        var (code, day) = (services.CodeRequested, services.DailyRequested);
        (services.CodeRequested, services.DailyRequested) = (null, null);
        var (type, size) = choices.ForNextGame(code, day, Engine.Prefs, ownListExists);
        gameType = type;
        puzzle.Choose(type, size);
        gridPixels = cellPitch(gridCanvas.Rect.Width, gridCanvas.Rect.Height, matrixSizeX, matrixSizeY);
    }

    // An own list is played only while it is on file; a list deleted since it was chosen gives all words.
    private bool ownListExists(string id) => new OwnWordListStore(Engine.DataFolder).Find(WordThemes.OwnName(id)) is not null;

    // The words of an own list as a word list's text, one a line; null when the list is not on file.
    private string? ownListText(string id)
        => new OwnWordListStore(Engine.DataFolder).Find(WordThemes.OwnName(id)) is { } list ? string.Join("\n", list.Words) : null;

    // The text resource new candidates are drawn from: the theme's list, or the whole word list.
    private string wordListResource() => choices.WordListResource;

    /// <summary>The hint card names the words to find, and under it the theme and directions, or the day of today's puzzle.</summary>
    private void showPuzzleHeading()
    {
        hintHeading.Text = choices.Heading(gameType);
        hintDetail.Text = choices.Detail(gameType, DailyPuzzle.Today(Engine.Time));
        showPuzzleCode();
    }
}
