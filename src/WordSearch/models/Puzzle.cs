namespace Tavrinell.WordSearch.Models;

/// <summary>One puzzle: its type and size, the grid and its words, how many are placed and found, and the word to find next.</summary>
/// <remarks>
/// The puzzle screen's controller holds one and forwards its members to it; nothing here knows a screen, so a
/// puzzle can be made, saved, restored and counted in a test or on the command line alone.
/// </remarks>
public sealed class Puzzle
{
    /// <summary>The dimensions a puzzle starts with; a grid size the game does not know leaves them in place.</summary>
    public const int StartColumns = 12;

    /// <inheritdoc cref="StartColumns"/>
    public const int StartRows = 16;

    public GameType Type { get; set; }

    /// <summary>What the type sets up: the words, the fill, the clock and the list.</summary>
    public GameRules Rules => GameRules.Of(Type);

    public GridSize Size { get; set; } = GridSize.Large;

    public int Columns { get; set; } = StartColumns;

    public int Rows { get; set; } = StartRows;

    /// <summary>The letters, indexed [row, column]; "" marks a free cell while the puzzle is being made; null before the first puzzle.</summary>
    public string[,]? Matrix { get; set; }

    /// <summary>The candidate and hidden words, in word-list order; only those with used set belong to the puzzle.</summary>
    public List<word> Entries { get; set; } = [];

    /// <summary>Type and size in one number, the key of the statistics and the scores.</summary>
    public int GameID { get; set; }

    public int WordsToFind { get; set; }

    public int WordsFound { get; set; }

    /// <summary>Words the last hint-list build showed as open.</summary>
    public int OpenWords { get; set; }

    /// <summary>In One Word at a Time, the index in <see cref="Entries"/> of the word to find; -1 for none.</summary>
    public int CurrentWord { get; set; } = -1;

    /// <summary>The game ID of a type and size: the type times ten plus the size, 11 to 53 for the games there are.</summary>
    public static int IdOf(GameType type, GridSize size) => ((int)type * 10) + (int)size;

    /// <summary>Columns and rows for a grid size; a size the game does not know keeps the dimensions it had.</summary>
    public static (int Columns, int Rows) Dimensions(GridSize size, int columns, int rows) => size switch
    {
        GridSize.Small => (9, 9),
        GridSize.Medium => (12, 12),
        GridSize.Large => (14, 14),
        _ => (columns, rows),
    };

    /// <summary>The cell pitch: the largest whole number of pixels at which every column and every row fits the board area.</summary>
    /// <remarks>For the square grids this is the area's shorter side over the column count.</remarks>
    public static int CellPitch(float width, float height, int columns, int rows)
        => (int)Math.Min(width / columns, height / rows);

    /// <summary>Takes a type and size and the dimensions the size gives.</summary>
    public void Choose(GameType type, GridSize size)
    {
        Type = type;
        Size = size;
        (Columns, Rows) = Dimensions(size, Columns, Rows);
    }

    /// <summary>The game ID from the type and size as they stand.</summary>
    public void Identify() => GameID = IdOf(Type, Size);

    /// <summary>Starts a new puzzle: nothing placed, found or current, and a new grid of the chosen dimensions, every cell yet to be set.</summary>
    public void Begin()
    {
        WordsToFind = 0;
        WordsFound = 0;
        CurrentWord = -1;
        Matrix = new string[Rows, Columns];
    }

    /// <summary>A generator that lays words into this puzzle's grid as it stands.</summary>
    /// <remarks>Drawing directions and starts needs no grid, so one can be had before the first puzzle is begun.</remarks>
    public PuzzleGenerator Generator(GameRandom random, bool forwardsOnly) => new(random, Matrix!, Columns, Rows, forwardsOnly);

    /// <summary>The word to find in One Word at a Time; null for none.</summary>
    public word? Current => CurrentWord >= 0 && CurrentWord < Entries.Count ? Entries[CurrentWord] : null;

    /// <summary>In One Word at a Time, moves on to the next placed word; it stays put when there is none.</summary>
    public void MoveToNextWord()
    {
        if (!Rules.OneAtATime || CurrentWord >= Entries.Count - 1)
        {
            return;
        }

        for (var i = CurrentWord + 1; i < Entries.Count; i++)
        {
            if (Entries[i].used)
            {
                CurrentWord = i;
                return;
            }
        }
    }

    /// <summary>The puzzle as it is saved: the record holds this puzzle's own grid and list, with the clock's time.</summary>
    public GameData Snapshot(float time)
        => new() { size = Size, timeElapsed = time, type = Type, matrix = Matrix, entries = Entries };

    /// <summary>Takes over a saved record that passed its checks; returns its first open word, which becomes the current one, or null.</summary>
    /// <remarks>
    /// The record is the authority on its own game: type, size, dimensions and game ID come from it. The placed and
    /// found words are counted afresh, and the first open word becomes the current one.
    /// </remarks>
    public word? TakeOver(GameData saved)
    {
        var grid = saved.matrix ?? throw new ArgumentException("A saved game without a grid cannot be taken over.", nameof(saved));
        Type = saved.type;
        Size = saved.size;
        Rows = grid.GetLength(0);
        Columns = grid.GetLength(1);
        Matrix = grid;
        Entries = saved.entries ?? [];
        Identify();
        WordsToFind = 0;
        WordsFound = 0;
        CurrentWord = -1;
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (!entry.used)
            {
                continue;
            }

            WordsToFind++;
            if (entry.found)
            {
                WordsFound++;
            }
            else if (CurrentWord < 0)
            {
                CurrentWord = i;
            }
        }

        return Current;
    }
}
