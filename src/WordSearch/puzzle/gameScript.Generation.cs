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
        var (dx, dy) = drawDirection();
        return [dx, dy];
    }

    /// <summary>A start cell [x, y] for the word in that direction; only starts that can keep it inside the grid are drawn.</summary>
    /// <remarks>A forward run's bound is the side minus the length, so it never ends on the last column or row unless it spans the side.</remarks>
    public int[] generatePosition(string entry, int[] direction)
    {
        var (x, y) = drawPosition(entry.Length, direction[0], direction[1]);
        return [x, y];
    }

    /// <summary>Whether every letter lands inside the grid on a free cell or on the same letter, case ignored.</summary>
    public bool checkWord(string entry, int[] position, int[] direction)
        => fitsAt(entry, position[0], position[1], direction[0], direction[1]);

    /// <summary>Writes the word's letters, upper-cased, into its cells.</summary>
    public void placeWord(string entry, int[] position, int[] direction)
        => writeAt(entry, position[0], position[1], direction[0], direction[1]);

    // The array forms above are the operations' own; placement uses these, which make no arrays in its thousands of attempts.
    private (int Dx, int Dy) drawDirection()
    {
        if (forwardsOnly)
        {
            return ForwardDirections[Engine.Random.Range(0, ForwardDirections.Length)];
        }

        int dx = 0, dy = 0;
        while (dx == 0 && dy == 0)
        {
            dx = Engine.Random.Range(-1, 2);
            dy = Engine.Random.Range(-1, 2);
        }

        return (dx, dy);
    }

    private (int X, int Y) drawPosition(int length, int dx, int dy)
    {
        int x = 0, y = 0;
        if (dx == 1)
        {
            x = Engine.Random.Range(0, matrixSizeX - length);
        }

        if (dy == 1)
        {
            y = Engine.Random.Range(0, matrixSizeY - length);
        }

        if (dx == -1)
        {
            x = Engine.Random.Range(length - 1, matrixSizeX);
        }

        if (dy == -1)
        {
            y = Engine.Random.Range(length - 1, matrixSizeY);
        }

        if (dx == 0)
        {
            x = Engine.Random.Range(0, matrixSizeX);
        }

        if (dy == 0)
        {
            y = Engine.Random.Range(0, matrixSizeY);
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

    /// <summary>Hides the candidates, last to first; a word that finds no place in its attempts stays out of the puzzle.</summary>
    public void placeWords()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var candidate = entries[i];
            for (var attempt = 0; attempt < PlacementAttempts; attempt++)
            {
                // An empty or blank line of the list is no word: placed, it would hide blank cells.
                if (string.IsNullOrWhiteSpace(candidate.name))
                {
                    continue;
                }

                var (dx, dy) = drawDirection();
                var (x, y) = drawPosition(candidate.name.Length, dx, dy);
                if (!fitsAt(candidate.name, x, y, dx, dy))
                {
                    continue;
                }

                writeAt(candidate.name, x, y, dx, dy);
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

    /// <summary>Gives every free cell a random digit (Numbers) or capital letter, row by row from the top.</summary>
    public void fillRandomGrid()
    {
        var (first, end) = gameType == GameType.Numbers ? ('0', '9' + 1) : ('A', 'Z' + 1);
        var grid = matrix!;
        for (var y = 0; y < matrixSizeY; y++)
        {
            for (var x = 0; x < matrixSizeX; x++)
            {
                if (grid[y, x].Length == 0)
                {
                    grid[y, x] = cellText((char)Engine.Random.Range(first, end));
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
