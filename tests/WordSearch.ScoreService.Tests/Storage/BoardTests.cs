/*
 * Folds rows through Board.Merge in memory, with no table involved. One test merges 200 random
 * rows in five shuffled orders and compares each outcome with a top ten worked out directly by
 * grouping and sorting. The other pins down when a player's own row is replaced.
 */
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Storage;

/// <summary>Merging rows into a board ends on the true top ten, whatever order the merges come in.</summary>
public sealed class BoardTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Merges_in_any_order_give_the_top_ten_of_each_players_best(int seed)
    {
        var random = new Random(seed);
        var keys = Enumerable.Range(0, 25).Select(i => "k" + i).ToArray();
        // Scores run from 50 to 107 in steps of 3, only 20 values for 25 keys, so ties are certain
        // and the filing time has to count in the ranking.
        var rows = Enumerable.Range(0, 200)
            .Select(i => new BoardRow("n", 50 + (3 * random.Next(0, 20)), random.Next(0, 40), keys[random.Next(keys.Length)]))
            .ToList();
        var truth = rows.GroupBy(r => r.Key).Select(g => g.Order(Board.Ranking).First()).Order(Board.Ranking).Take(Board.Size).ToList();

        for (var shuffle = 0; shuffle < 5; shuffle++)
        {
            var board = new List<BoardRow>();
            foreach (var row in rows.OrderBy(_ => random.Next()))
            {
                board = Board.Merge(board, row).Rows;
            }

            Assert.Equal(truth, board);
        }
    }

    [Fact]
    public void A_players_row_gives_way_only_to_a_better_one_of_the_same_player()
    {
        var earlier = new BoardRow("Calm Otter 42", 1800, 100, "a");
        var board = new List<BoardRow> { earlier, new("Keen Wren 12", 1700, 50, "b") };

        // An equal score filed later, at 200 against 100, leaves the earlier row in place.
        Assert.False(Board.Merge(board, earlier with { FiledAtMs = 200 }).Changed);
        Assert.False(Board.Merge(board, earlier with { Score = 1000, FiledAtMs = 300 }).Changed);
        var (rows, changed) = Board.Merge(board, earlier with { Score = 1823, FiledAtMs = 400 });
        Assert.True(changed);
        Assert.Equal([1823, 1700], rows.Select(r => r.Score));
    }
}
