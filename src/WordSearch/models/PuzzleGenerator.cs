namespace Tavrinell.WordSearch.Models;

/// <summary>Lays candidate words into a grid along eight directions (four, forwards only), sharing cells where letters agree, then fills the rest.</summary>
/// <remarks>Cells are indexed [row, column] and hold one-character strings; "" marks a free cell.</remarks>
public sealed class PuzzleGenerator(GameRandom random, string[,] grid, int columns, int rows, bool forwardsOnly)
{
    /// <summary>Tries per candidate before it stays out of the puzzle.</summary>
    public const int PlacementAttempts = 55;

    // Left to right, top to bottom and the two downward diagonals: the directions a beginner reads in.
    private static readonly (int Dx, int Dy)[] ForwardDirections = [(1, 0), (0, 1), (1, 1), (-1, 1)];

    // Cells hold one-character strings; the common ones are shared rather than made afresh for every cell.
    private static readonly string[] AsciiCells = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    /// <summary>Marks every cell free.</summary>
    public void Clear()
    {
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                grid[y, x] = "";
            }
        }
    }

    /// <summary>One of the directions, each equally likely.</summary>
    /// <remarks>
    /// All eight: dx then dy, each a draw in [-1, 2), drawn again while both are 0. Forwards only: one draw in
    /// [0, 4) picks, in this order, across (1, 0), down (0, 1), down to the right (1, 1), down to the left (-1, 1).
    /// </remarks>
    public (int Dx, int Dy) DrawDirection()
    {
        var draws = random;
        return DrawDirection(ref draws);
    }

    private (int Dx, int Dy) DrawDirection<TDraws>(ref TDraws draws)
        where TDraws : IRangeDraws
    {
        if (forwardsOnly)
        {
            return ForwardDirections[draws.Range(0, ForwardDirections.Length)];
        }

        int dx = 0, dy = 0;
        while (dx == 0 && dy == 0)
        {
            dx = draws.Range(-1, 2);
            dy = draws.Range(-1, 2);
        }

        return (dx, dy);
    }

    /// <summary>A start cell for a word of that length in that direction; only starts that can keep it inside the grid are drawn.</summary>
    /// <remarks>A forward run's bound is the side minus the length, so it never ends on the last column or row unless it spans the side.</remarks>
    public (int X, int Y) DrawPosition(int length, int dx, int dy)
    {
        var draws = random;
        return DrawPosition(ref draws, length, dx, dy);
    }

    private (int X, int Y) DrawPosition<TDraws>(ref TDraws draws, int length, int dx, int dy)
        where TDraws : IRangeDraws
    {
        int x = 0, y = 0;
        if (dx == 1)
        {
            x = draws.Range(0, columns - length);
        }

        if (dy == 1)
        {
            y = draws.Range(0, rows - length);
        }

        if (dx == -1)
        {
            x = draws.Range(length - 1, columns);
        }

        if (dy == -1)
        {
            y = draws.Range(length - 1, rows);
        }

        if (dx == 0)
        {
            x = draws.Range(0, columns);
        }

        if (dy == 0)
        {
            y = draws.Range(0, rows);
        }

        return (x, y);
    }

    // Placement's own forms of DrawDirection and DrawPosition: the same draws in the same order over the same ranges,
    // with as few branches on the drawn values as can be. Each such branch goes the wrong way about a third of the time,
    // and in a loop of thousands of attempts those stalls cost more than the draws.
    private (int Dx, int Dy) DrawAttemptDirection<TDraws>(ref TDraws draws)
        where TDraws : IRangeDraws
    {
        if (forwardsOnly)
        {
            return ForwardDirections[draws.Range(0, ForwardDirections.Length)];
        }

        // One test for the rare standing direction, not one for each axis.
        int dx, dy;
        do
        {
            dx = draws.Range(-1, 2);
            dy = draws.Range(-1, 2);
        }
        while ((dx | dy) == 0);

        return (dx, dy);
    }

    private (int X, int Y) DrawAttemptPosition<TDraws>(ref TDraws draws, int length, int dx, int dy)
        where TDraws : IRangeDraws
    {
        // DrawPosition's ranges without its branches: [length - 1, side) against the run, [0, side - length) along
        // it, [0, side) across.
        var fromX = (length - 1) & (dx >> 31);
        var toX = columns - (length & (-dx >> 31));
        var fromY = (length - 1) & (dy >> 31);
        var toY = rows - (length & (-dy >> 31));
        if (fromX >= toX || fromY >= toY)
        {
            // A word as long as a side or longer: one of the two is no draw at all. Rare, so taken the plain way.
            return DrawPosition(ref draws, length, dx, dy);
        }

        // x is drawn first when its step comes first in DrawPosition's order: along, then y along, against, y
        // against, across, y across.
        var xFirst = OrderOf(dx) < OrderOf(dy) + 1;
        var first = draws.Range(xFirst ? fromX : fromY, xFirst ? toX : toY);
        var second = draws.Range(xFirst ? fromY : fromX, xFirst ? toY : toX);
        return (xFirst ? first : second, xFirst ? second : first);
    }

    // Where an axis's draw comes in that order: 0 along (1), 2 against (-1), 4 across (0); y's comes one later.
    private static int OrderOf(int d) => 1 - d + (3 * (((d | -d) >> 31) + 1));

    /// <summary>Whether every letter lands inside the grid on a free cell or on the same letter, case ignored.</summary>
    public bool Fits(string entry, int x0, int y0, int dx, int dy)
    {
        for (var k = 0; k < entry.Length; k++)
        {
            var x = x0 + (k * dx);
            var y = y0 + (k * dy);
            if (x < 0 || x > columns - 1 || y < 0 || y > rows - 1)
            {
                return false;
            }

            var cell = grid[y, x];
            if (cell.Length != 0 && !SameLetter(cell, entry[k]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes the word's letters, upper-cased, into its cells.</summary>
    public void Write(string entry, int x0, int y0, int dx, int dy)
    {
        for (var k = 0; k < entry.Length; k++)
        {
            grid[y0 + (k * dy), x0 + (k * dx)] = CellText(entry[k]);
        }
    }

    /// <summary>Hides the candidates, last to first, and returns how many were hidden; one that finds no place stays out.</summary>
    public int PlaceAll(List<word> entries)
    {
        // A puzzle's thousands of draws come from its code's sequence, borrowed into a local while they are made.
        if (!random.TryBorrow(out var sequence))
        {
            var shared = random;
            return PlaceAll(entries, ref shared);
        }

        try
        {
            return PlaceAll(entries, ref sequence);
        }
        finally
        {
            random.Return(sequence);
        }
    }

    private int PlaceAll<TDraws>(List<word> entries, ref TDraws draws)
        where TDraws : IRangeDraws
    {
        var cells = ReadCells();
        var upper = new char[16];
        var placed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var candidate = entries[i];

            // An empty or blank line of the list is no word: placed, it would hide blank cells. It draws nothing.
            if (string.IsNullOrWhiteSpace(candidate.name))
            {
                continue;
            }

            var name = candidate.name;
            if (upper.Length < name.Length)
            {
                upper = new char[name.Length];
            }

            for (var k = 0; k < name.Length; k++)
            {
                upper[k] = char.ToUpperInvariant(name[k]);
            }

            var letters = upper.AsSpan(0, name.Length);
            for (var attempt = 0; attempt < PlacementAttempts; attempt++)
            {
                var (dx, dy) = DrawAttemptDirection(ref draws);
                var (x, y) = DrawAttemptPosition(ref draws, name.Length, dx, dy);
                if (!FitsIn(cells, letters, x, y, dx, dy))
                {
                    continue;
                }

                Write(name, x, y, dx, dy);
                for (var k = 0; k < letters.Length; k++)
                {
                    cells[((y + (k * dy)) * columns) + x + (k * dx)] = letters[k];
                }

                var last = candidate.Length - 1;
                candidate.startPositionX = x;
                candidate.startPositionY = y;
                candidate.endPositionX = x + (dx * last);
                candidate.endPositionY = y + (dy * last);
                candidate.found = false;
                candidate.used = true;
                placed++;
                break;
            }
        }

        return placed;
    }

    // Placement tests thousands of runs against the grid, so it reads the cells once as upper-cased letters in a flat
    // array (FreeCell where nothing lies, NoLetter where a cell holds more than one character, which no letter
    // matches): the same verdict as Fits over the strings. The array is kept in step as words are written.
    private const int FreeCell = -1, NoLetter = -2;

    private int[] ReadCells()
    {
        var cells = new int[columns * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var cell = grid[y, x];
                cells[(y * columns) + x] = cell.Length switch
                {
                    0 => FreeCell,
                    1 => char.ToUpperInvariant(cell[0]),
                    _ => NoLetter,
                };
            }
        }

        return cells;
    }

    private bool FitsIn(int[] cells, ReadOnlySpan<char> letters, int x0, int y0, int dx, int dy)
    {
        // A straight run lies inside the grid exactly when both its ends do.
        var last = letters.Length - 1;
        var x1 = x0 + (last * dx);
        var y1 = y0 + (last * dy);
        if ((uint)x0 >= (uint)columns || (uint)y0 >= (uint)rows || (uint)x1 >= (uint)columns || (uint)y1 >= (uint)rows)
        {
            return false;
        }

        var at = (y0 * columns) + x0;
        var step = (dy * columns) + dx;
        for (var k = 0; k < letters.Length; k++, at += step)
        {
            var cell = cells[at];
            if (cell != FreeCell && cell != letters[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gives every free cell a random digit (digits only) or capital letter, row by row from the top.</summary>
    public void Fill(bool digits)
    {
        var (first, end) = digits ? ('0', '9' + 1) : ('A', 'Z' + 1);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (grid[y, x].Length == 0)
                {
                    grid[y, x] = CellText((char)random.Range(first, end));
                }
            }
        }
    }

    // The one-character cells the game makes compare without making upper-cased copies.
    private static bool SameLetter(string cell, char letter)
        => cell.Length == 1
            ? char.ToUpperInvariant(cell[0]) == char.ToUpperInvariant(letter)
            : cell.ToUpperInvariant() == CellText(letter);

    private static string CellText(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        return upper < AsciiCells.Length ? AsciiCells[upper] : upper.ToString();
    }
}
