/*
 * Drives PuzzleGenerator with a seeded random source and a grid the test can read directly. The
 * first tests check that placed words can be read back and that the fill writes only to empty
 * cells. The last lays the same candidates twice, once with PlaceAll and once through the public
 * single steps, and requires the same grid, entries and next random number. That equality matters
 * because a puzzle code stores a seed and not the grid: a draw more or less would change the
 * puzzle.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The generator on a grid of its own, with no screen: placement, sharing and the fill.</summary>
public sealed class PuzzleGeneratorTests
{
    /// <summary>
    /// The generator writes into the very array returned here. Clear comes first, so both tests
    /// start from empty cells.
    /// </summary>
    private static (PuzzleGenerator Generator, string[,] Grid) Make(int columns, int rows, int seed = 5, bool forwardsOnly = false)
    {
        var random = new GameRandom();
        random.Seed(seed);
        var grid = new string[rows, columns];
        var generator = new PuzzleGenerator(random, grid, columns, rows, forwardsOnly);
        generator.Clear();
        return (generator, grid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placed_words_read_from_start_to_end_in_the_grid_and_the_fill_leaves_them_alone(bool forwardsOnly)
    {
        var (generator, grid) = Make(9, 9, forwardsOnly: forwardsOnly);
        // Two of the four can be placed: the blank one is skipped, and ten letters do not fit a
        // side of nine.
        List<word> entries = [new("cat"), new("horse"), new(" "), new("abcdefghij")];

        var placed = generator.PlaceAll(entries);
        generator.Fill(digits: false);

        Assert.Equal(2, placed);
        Assert.Equal([true, true, false, false], entries.Select(e => e.used));
        foreach (var w in entries.Where(e => e.used))
        {
            var (dx, dy) = (Math.Sign(w.endPositionX - w.startPositionX), Math.Sign(w.endPositionY - w.startPositionY));
            var read = string.Concat(Enumerable.Range(0, w.name.Length).Select(k => grid[(int)w.startPositionY + (k * dy), (int)w.startPositionX + (k * dx)]));
            Assert.Equal(w.name.ToUpperInvariant(), read);
            if (forwardsOnly)
            {
                // Forwards means right, down and both downward diagonals, so a word may still run
                // to the left as long as it goes down.
                Assert.Contains((dx, dy), new[] { (1, 0), (0, 1), (1, 1), (-1, 1) });
            }
        }

        Assert.All(grid.Cast<string>(), c => Assert.Matches("^[A-Z]$", c));
    }

    [Fact]
    public void The_fill_of_a_numbers_grid_is_digits_only_and_touches_no_written_cell()
    {
        var (generator, grid) = Make(4, 3);
        // Writes from column 0, row 0 to the right, so the 2 lands in [0, 1]. The fill has the
        // other ten of the twelve cells left.
        generator.Write("12", 0, 0, 1, 0);

        generator.Fill(digits: true);

        Assert.Equal(("1", "2"), (grid[0, 0], grid[0, 1]));
        Assert.All(grid.Cast<string>(), c => Assert.Matches("^[0-9]$", c));
    }

    // Each row: columns, rows and whether only the forward directions are drawn.
    [Theory]
    [InlineData(9, 9, false)]
    [InlineData(12, 12, true)]
    [InlineData(14, 14, false)]
    [InlineData(14, 14, true)]
    [InlineData(7, 11, false)]
    public void Placing_from_a_code_s_sequence_lays_the_grid_draw_for_draw_as_the_single_steps_do(int columns, int rows, bool forwardsOnly)
    {
        // Forty seeds take both ways through many different collisions and retries, where a
        // difference in the draws would show.
        for (var seed = 1UL; seed <= 40; seed++)
        {
            var words = Candidates((int)seed);
            var (fast, fastNext) = Lay(columns, rows, forwardsOnly, seed, words, (generator, entries) => generator.PlaceAll(entries));
            var (plain, plainNext) = Lay(columns, rows, forwardsOnly, seed, words, PlaceStepByStep);

            Assert.Equal(plain, fast);
            Assert.Equal(plainNext, fastNext); // the sequence goes on from the same place
        }
    }

    // A hundred candidates as a word list gives them: mostly short, some longer than a side, mixed case, a blank one.
    private static string[] Candidates(int seed)
    {
        // A generator apart from the puzzle's, so making the candidates uses up none of the draws
        // being compared.
        var random = new Random(seed);
        // Lengths run from 2 to 16, as the upper bound is excluded. Only the letters A to H are
        // used, so crossing words often agree and share cells.
        return Enumerable.Range(0, 100)
            .Select(i => i == 50 ? " " : new string(Enumerable.Range(0, random.Next(2, 17)).Select(_ => (char)((random.Next(2) == 0 ? 'a' : 'A') + random.Next(8))).ToArray()))
            .ToArray();
    }

    /// <summary>
    /// Lays the words with the given way of placing and returns the outcome as one text: the count,
    /// the cells and each entry's state and positions. Two runs can then be compared at once.
    /// </summary>
    private static (string Laid, int NextDraw) Lay(int columns, int rows, bool forwardsOnly, ulong seed, string[] words, Func<PuzzleGenerator, List<word>, int> place)
    {
        var random = new GameRandom();
        var grid = new string[rows, columns];
        var generator = new PuzzleGenerator(random, grid, columns, rows, forwardsOnly);
        generator.Clear();
        var entries = words.Select(w => new word(w)).ToList();
        // Repeatable puts the random source on the sequence belonging to the seed, so both the
        // placing and the closing draw have to happen inside this block.
        using (random.Repeatable(seed))
        {
            var placed = place(generator, entries);
            var laid = placed + "|" + string.Join(",", grid.Cast<string>().Select(c => c.Length == 0 ? "." : c)) + "|"
                + string.Join(";", entries.Select(e => e.used + " " + e.startPositionX + " " + e.startPositionY + " " + e.endPositionX + " " + e.endPositionY));
            // The next number shows how far the sequence has moved. Equal grids with different
            // next numbers would mean that the two ways spent different numbers of draws.
            return (laid, random.Range(0, 1_000_000));
        }
    }

    // Placement one public step at a time: a direction, a start, the test, the write.
    private static int PlaceStepByStep(PuzzleGenerator generator, List<word> entries)
    {
        var placed = 0;
        // Goes from the last entry to the first. The order decides which word gets which draws and
        // which cells are still free, so it has to match PlaceAll.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var candidate = entries[i];
            // A blank candidate is passed over before anything is drawn, so it leaves the sequence
            // where it was.
            if (string.IsNullOrWhiteSpace(candidate.name))
            {
                continue;
            }

            for (var attempt = 0; attempt < PuzzleGenerator.PlacementAttempts; attempt++)
            {
                // The direction is drawn first because the range of possible starts depends on it.
                // A failed attempt has still spent its draws.
                var (dx, dy) = generator.DrawDirection();
                var (x, y) = generator.DrawPosition(candidate.name.Length, dx, dy);
                if (!generator.Fits(candidate.name, x, y, dx, dy))
                {
                    continue;
                }

                // The end lies length minus one steps from the start: cat at column 5, row 2,
                // going down and left, ends at column 3, row 4.
                generator.Write(candidate.name, x, y, dx, dy);
                (candidate.startPositionX, candidate.startPositionY) = (x, y);
                (candidate.endPositionX, candidate.endPositionY) = (x + (dx * (candidate.name.Length - 1)), y + (dy * (candidate.name.Length - 1)));
                candidate.used = true;
                placed++;
                // Leaves the attempts at the first fit. A word that never fits simply runs out of
                // them and stays unused.
                break;
            }
        }

        return placed;
    }
}
