// Stored name: saved games name this class by its full name, so it keeps the game's root namespace.
using System.Globalization;

namespace Tavrinell.WordSearch;

/// <summary>The game in progress as it is saved: type, size, words, grid and clock.</summary>
/// <remarks>
/// The fields, their order and their names are the saved-game format. The record holds the controller's own
/// grid and list; nothing is copied before it is written.
/// </remarks>
[Serializable]
public class GameData
{
    public GameType type;
    public GridSize size;
    public List<word>? entries;
    public string[,]? matrix;

    /// <summary>Count Down: the seconds left; every other type: the whole seconds played.</summary>
    public float timeElapsed;

    public GameData()
    {
        entries = [];
    }

    /// <summary>The record as the log shows it, for example "Game: CountDown/Small - 42 words: 95 secs".</summary>
    public override string ToString()
        => "Game: " + type + "/" + size + " - " + (entries?.Count ?? 0) + " words: "
           + timeElapsed.ToString(CultureInfo.InvariantCulture) + " secs";

    /// <summary>Whether the record describes a puzzle the screen can take over.</summary>
    /// <remarks>
    /// Beyond a type, a size, some entries and a grid, the type must be one the game knows, the grid must
    /// have the dimensions the size gives (the board is laid out from the size), the list no longer than a puzzle's
    /// candidates or its grid's cells, and every placed word must lie on a straight line of its own length inside the
    /// grid, so that a foreign file can never make the board reach outside its grid or hold a word no one can find.
    /// Words not placed are carried as they are. The time must be one a game can reach: Count Down's seconds left
    /// within its 180, a counting-up game's time within 100 hours, so neither the clock nor a score overflows.
    /// </remarks>
    public bool isValid()
    {
        if (type == 0 || size == 0 || entries is null || entries.Count == 0 || matrix is null)
        {
            return false;
        }

        if (!Enum.IsDefined(type))
        {
            return false;
        }

        var rows = matrix.GetLength(0);
        var columns = matrix.GetLength(1);
        if (rows <= 0 || columns <= 0 || (columns, rows) != Puzzle.Dimensions(size, Puzzle.StartColumns, Puzzle.StartRows))
        {
            return false;
        }

        var longest = type == GameType.CountDown ? PuzzleClock.CountdownSeconds : EndOfGame.LongestGameSeconds;
        if (!float.IsFinite(timeElapsed) || timeElapsed < 0 || timeElapsed > longest)
        {
            return false;
        }

        var cells = rows * columns;
        if (entries.Count > Math.Max(CandidateWords.Draws, cells) || entries.Count(w => w is { used: true }) > cells)
        {
            return false;
        }

        return entries.All(w => w is not null && (!w.used || LiesInGrid(w, columns, rows)));
    }

    // A placed word runs across, down or diagonally, one cell per letter, from its first letter to its last.
    private static bool LiesInGrid(word w, int columns, int rows)
    {
        if (string.IsNullOrWhiteSpace(w.name)
            || !Cell(w.startPositionX, columns, out var x0) || !Cell(w.startPositionY, rows, out var y0)
            || !Cell(w.endPositionX, columns, out var x1) || !Cell(w.endPositionY, rows, out var y1))
        {
            return false;
        }

        var across = Math.Abs(x1 - x0);
        var down = Math.Abs(y1 - y0);
        var straight = across == 0 || down == 0 || across == down;
        return straight && Math.Max(across, down) + 1 == w.name.Length;
    }

    private static bool Cell(float value, int count, out int cell)
    {
        cell = (int)value;
        return float.IsFinite(value) && value >= 0 && value < count && cell == value;
    }
}
