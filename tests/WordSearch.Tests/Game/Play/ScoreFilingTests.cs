using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>Filing a score when the statistics fail: the end-of-game dialog still has what it needs.</summary>
public sealed class ScoreFilingTests
{
    [Fact]
    public void Statistics_that_cannot_be_reached_file_nothing_and_the_best_shown_is_this_games_score()
    {
        LeaderBoardManager Broken() => throw new IOException("the statistics are out of reach");

        var filed = ScoreFiling.File(Broken, 1800, 60, 11, countdown: false, new UiObject());

        Assert.Equal(("", false), filed);
        Assert.Equal(1800, ScoreFiling.Best(Broken, 11, 1800));
    }
}
