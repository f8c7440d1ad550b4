namespace Tavrinell.WordSearch.Play;

// Laying the candidates into the grid: the rules live in PuzzleGenerator; these are the puzzle screen's own operations.
public partial class gameScript
{
    // A generator over the grid as it stands, with the screen's dimensions and directions.
    private PuzzleGenerator generator => puzzle.Generator(Engine.Random, forwardsOnly);

    /// <summary>Removes the grid cells of an earlier board and marks every cell of the grid free.</summary>
    public void clearGrid()
    {
        foreach (var cell in gridMatrix.Children.ToArray())
        {
            cell.Destroy();
        }

        generator.Clear();
    }

    /// <summary>One of the eight directions [dx, dy], each equally likely; forwards only, one of four.</summary>
    public int[] generateDirection()
    {
        var (dx, dy) = generator.DrawDirection();
        return [dx, dy];
    }

    /// <summary>A start cell [x, y] for the word in that direction; only starts that can keep it inside the grid are drawn.</summary>
    public int[] generatePosition(string entry, int[] direction)
    {
        var (x, y) = generator.DrawPosition(entry.Length, direction[0], direction[1]);
        return [x, y];
    }

    /// <summary>Whether every letter lands inside the grid on a free cell or on the same letter, case ignored.</summary>
    public bool checkWord(string entry, int[] position, int[] direction)
        => generator.Fits(entry, position[0], position[1], direction[0], direction[1]);

    /// <summary>Writes the word's letters, upper-cased, into its cells.</summary>
    public void placeWord(string entry, int[] position, int[] direction)
        => generator.Write(entry, position[0], position[1], direction[0], direction[1]);

    /// <summary>Hides the candidates, last to first; a word that finds no place in its attempts stays out of the puzzle.</summary>
    public void placeWords() => wordsToFind += generator.PlaceAll(entries);

    /// <summary>Gives every free cell a random digit (Numbers) or capital letter, row by row from the top.</summary>
    public void fillRandomGrid() => generator.Fill(digits: puzzle.Rules.DigitFill);
}
