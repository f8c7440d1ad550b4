using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Rules;

/// <summary>Which scores a game can produce, so that the service turns made-up ones away.</summary>
public sealed class ScoreRulesTests
{
    [Theory]
    [InlineData(11, 2000, true)] // no time at all
    [InlineData(11, 1823, true)] // 59 s
    [InlineData(11, 1800, true)] // 60 s
    [InlineData(31, 1170, true)] // 4 min 10 s
    [InlineData(43, 53, true)] // 9 min 49 s
    [InlineData(53, 50, true)] // the floor
    [InlineData(11, 1999, false)]
    [InlineData(11, 51, false)]
    [InlineData(11, 49, false)]
    [InlineData(11, 2040, false)] // only Count Down goes above 2000
    [InlineData(21, 2040, true)] // every word found, 180 s left
    [InlineData(22, 1800, true)] // every word found, 100 s left
    [InlineData(23, 1500, true)]
    [InlineData(21, 1485, true)] // 99 words found, time out
    [InlineData(21, 180, true)] // 12 words found
    [InlineData(21, 60, true)]
    [InlineData(21, 50, true)]
    [InlineData(21, 45, false)] // three words found score the floor, not 45
    [InlineData(21, 1501, false)]
    [InlineData(21, 2043, false)]
    [InlineData(21, 0, false)]
    [InlineData(14, 50, false)]
    [InlineData(10, 50, false)]
    [InlineData(1, 0, false)] // the start-up request is no finished game
    public void Only_scores_the_formulas_give_for_that_game_count(int game, int score, bool possible)
        => Assert.Equal(possible, ScoreRules.CanScore(game, score));

    [Fact]
    public void The_finished_game_IDs_are_five_types_by_three_sizes()
        => Assert.Equal([11, 12, 13, 21, 22, 23, 31, 32, 33, 41, 42, 43, 51, 52, 53], GameIds.Finished);
}
