using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Laying the candidates into the grid along eight directions, sharing cells where letters agree, then filling the rest.
public partial class gameScript
{
    private const int PlacementAttempts = 55;

    // Left to right, top to bottom and the two downward diagonals: the directions a beginner reads in.
    private static readonly (int Dx, int Dy)[] ForwardDirections = [(1, 0), (0, 1), (1, 1), (-1, 1)];

    /// <summary>Removes the grid cells of an earlier board and marks every cell of the grid free.</summary>
    public void clearGrid()
    {
        foreach (var cell in gridMatrix.Children.ToArray())
        {
            cell.Destroy();
        }

        var grid = matrix!;
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                grid[y, x] = "";
            }
        }
    }

    /// <summary>One of the eight directions [dx, dy], each equally likely; forwards only, one of four.</summary>
    /// <remarks>
    /// All eight: dx then dy, each a draw in [-1, 2), drawn again while both are 0. Forwards only: one draw in
    /// [0, 4) picks, in this order, across (1, 0), down (0, 1), down to the right (1, 1), down to the left (-1, 1).
    /// </remarks>
    public int[] generateDirection()
    {
        var (dx, dy) = drawDirection(Engine.Random);
        return [dx, dy];
    }

    /// <summary>A start cell [x, y] for the word in that direction; only starts that can keep it inside the grid are drawn.</summary>
    /// <remarks>A forward run's bound is the side minus the length, so it never ends on the last column or row unless it spans the side.</remarks>
    public int[] generatePosition(string entry, int[] direction)
    {
        var (x, y) = drawPosition(Engine.Random, entry.Length, direction[0], direction[1]);
        return [x, y];
    }

    /// <summary>Whether every letter lands inside the grid on a free cell or on the same letter, case ignored.</summary>
    public bool checkWord(string entry, int[] position, int[] direction)
        => fitsAt(entry, position[0], position[1], direction[0], direction[1]);

    /// <summary>Writes the word's letters, upper-cased, into its cells.</summary>
    public void placeWord(string entry, int[] position, int[] direction)
        => writeAt(entry, position[0], position[1], direction[0], direction[1]);

    // The array forms above are the operations' own; placement uses these, which make no arrays in its thousands of attempts.
    // They take the engine's generator from the caller, which looks it up once per puzzle rather than once per draw.
    private (int Dx, int Dy) drawDirection(GameRandom random)
    {
        if (forwardsOnly)
        {
            return ForwardDirections[random.Range(0, ForwardDirections.Length)];
        }

        int dx = 0, dy = 0;
        while (dx == 0 && dy == 0)
        {
            dx = random.Range(-1, 2);
            dy = random.Range(-1, 2);
        }

        return (dx, dy);
    }

    private (int X, int Y) drawPosition(GameRandom random, int length, int dx, int dy)
    {
        int x = 0, y = 0;
        if (dx == 1)
        {
            x = random.Range(0, matrixSizeX - length);
        }

        if (dy == 1)
        {
            y = random.Range(0, matrixSizeY - length);
        }

        if (dx == -1)
        {
            x = random.Range(length - 1, matrixSizeX);
        }

        if (dy == -1)
        {
            y = random.Range(length - 1, matrixSizeY);
        }

        if (dx == 0)
        {
            x = random.Range(0, matrixSizeX);
        }

        if (dy == 0)
        {
            y = random.Range(0, matrixSizeY);
        }

        return (x, y);
    }

    private bool fitsAt(string entry, int x0, int y0, int dx, int dy)
    {
        var grid = matrix!;
        for (var k = 0; k < entry.Length; k++)
        {
            var x = x0 + (k * dx);
            var y = y0 + (k * dy);
            if (x < 0 || x > matrixSizeX - 1 || y < 0 || y > matrixSizeY - 1)
            {
                return false;
            }

            var cell = grid[y, x];
            if (cell.Length != 0 && !sameLetter(cell, entry[k]))
            {
                return false;
            }
        }

        return true;
    }

    private void writeAt(string entry, int x0, int y0, int dx, int dy)
    {
        var grid = matrix!;
        for (var k = 0; k < entry.Length; k++)
        {
            grid[y0 + (k * dy), x0 + (k * dx)] = cellText(entry[k]);
        }
    }

    // Placement tests thousands of runs against the grid; it reads the cells as upper-cased letters in a flat array
    // (FreeCell where nothing lies yet, NoLetter where a cell holds something no letter matches), the same verdict as
    // fitsAt over the strings, and keeps that array in step as it writes.
    private const int FreeCell = -1, NoLetter = -2;
    private int[] placementCells = [];
    private char[] placementWord = [];

    /// <summary>Hides the candidates, last to first; a word that finds no place in its attempts stays out of the puzzle.</summary>
    public void placeWords()
    {
        var random = Engine.Random;
        var cells = readPlacementCells();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var candidate = entries[i];

            // An empty or blank line of the list is no word: placed, it would hide blank cells. It draws nothing.
            if (string.IsNullOrWhiteSpace(candidate.name))
            {
                continue;
            }

            var upper = upperCased(candidate.name);
            for (var attempt = 0; attempt < PlacementAttempts; attempt++)
            {
                var (dx, dy) = drawDirection(random);
                var (x, y) = drawPosition(random, upper.Length, dx, dy);
                if (!fitsIn(cells, upper, x, y, dx, dy))
                {
                    continue;
                }

                writeAt(candidate.name, x, y, dx, dy);
                for (var k = 0; k < upper.Length; k++)
                {
                    cells[((y + (k * dy)) * matrixSizeX) + x + (k * dx)] = upper[k];
                }

                var last = candidate.Length - 1;
                candidate.startPositionX = x;
                candidate.startPositionY = y;
                candidate.endPositionX = x + (dx * last);
                candidate.endPositionY = y + (dy * last);
                candidate.found = false;
                candidate.used = true;
                wordsToFind++;
                break;
            }
        }
    }

    private int[] readPlacementCells()
    {
        var grid = matrix!;
        var count = matrixSizeX * matrixSizeY;
        if (placementCells.Length != count)
        {
            placementCells = new int[count];
        }

        for (var y = 0; y < matrixSizeY; y++)
        {
            for (var x = 0; x < matrixSizeX; x++)
            {
                var cell = grid[y, x];
                placementCells[(y * matrixSizeX) + x] = cell.Length switch
                {
                    0 => FreeCell,
                    1 => char.ToUpperInvariant(cell[0]),
                    _ => NoLetter,
                };
            }
        }

        return placementCells;
    }

    private ReadOnlySpan<char> upperCased(string entry)
    {
        if (placementWord.Length < entry.Length)
        {
            placementWord = new char[Math.Max(entry.Length, 16)];
        }

        for (var k = 0; k < entry.Length; k++)
        {
            placementWord[k] = char.ToUpperInvariant(entry[k]);
        }

        return placementWord.AsSpan(0, entry.Length);
    }

    private bool fitsIn(int[] cells, ReadOnlySpan<char> upper, int x0, int y0, int dx, int dy)
    {
        var last = upper.Length - 1;
        var xEnd = x0 + (last * dx);
        var yEnd = y0 + (last * dy);

        // A straight run lies inside the grid exactly when both its ends do.
        if ((uint)x0 >= (uint)matrixSizeX || (uint)y0 >= (uint)matrixSizeY || (uint)xEnd >= (uint)matrixSizeX || (uint)yEnd >= (uint)matrixSizeY)
        {
            return false;
        }

        var at = (y0 * matrixSizeX) + x0;
        var step = (dy * matrixSizeX) + dx;
        for (var k = 0; k < upper.Length; k++, at += step)
        {
            var cell = cells[at];
            if (cell != FreeCell && cell != upper[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gives every free cell a random digit (Numbers) or capital letter, row by row from the top.</summary>
    public void fillRandomGrid()
    {
        var (first, end) = gameType == GameType.Numbers ? ('0', '9' + 1) : ('A', 'Z' + 1);
        var grid = matrix!;
        var random = Engine.Random;
        for (var y = 0; y < matrixSizeY; y++)
        {
            for (var x = 0; x < matrixSizeX; x++)
            {
                if (grid[y, x].Length == 0)
                {
                    grid[y, x] = cellText((char)random.Range(first, end));
                }
            }
        }
    }

    // Cells hold one-character strings; the common ones are shared rather than made afresh for every cell.
    private static readonly string[] AsciiCells = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    // The one-character cells the game makes compare without making upper-cased copies.
    private static bool sameLetter(string cell, char letter)
        => cell.Length == 1
            ? char.ToUpperInvariant(cell[0]) == char.ToUpperInvariant(letter)
            : cell.ToUpperInvariant() == cellText(letter);

    private static string cellText(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        return upper < AsciiCells.Length ? AsciiCells[upper] : upper.ToString();
    }
}
