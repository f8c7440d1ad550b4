using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The generator on a grid of its own, with no screen: placement, sharing and the fill.</summary>
public sealed class PuzzleGeneratorTests
{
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
                Assert.Contains((dx, dy), new[] { (1, 0), (0, 1), (1, 1), (-1, 1) });
            }
        }

        Assert.All(grid.Cast<string>(), c => Assert.Matches("^[A-Z]$", c));
    }

    [Fact]
    public void The_fill_of_a_numbers_grid_is_digits_only_and_touches_no_written_cell()
    {
        var (generator, grid) = Make(4, 3);
        generator.Write("12", 0, 0, 1, 0);

        generator.Fill(digits: true);

        Assert.Equal(("1", "2"), (grid[0, 0], grid[0, 1]));
        Assert.All(grid.Cast<string>(), c => Assert.Matches("^[0-9]$", c));
    }
}
