/*
 * Checks the achievement table, the star count, the message after a saved game and the choice of
 * the largest size, through the manager of a StatisticsGame. Stored counts are loaded when that
 * game is built, and games added later are compared with the stars held from then. In a game ID
 * the first digit picks the type and the second the size, so 11 counts as standard and small, and
 * 52 as one at a time and medium.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class AchievementTests
{
    [Fact]
    public void TheNineAchievementsHaveTheirTitlesDescriptionsAndLevels()
    {
        using var s = new StatisticsGame();

        var table = s.Manager.getAchievements().Select(a => (a.id, a.title, a.description, a.levels[0], a.levels[1], a.levels[2]));

        Assert.Equal(
            [
                (1, "In The Game", "Play any type of game", 1, 20, 200),
                (2, "Standard Fare", "Play standard games", 2, 10, 50),
                (3, "Count Down King", "Play count down games", 2, 10, 50),
                (4, "Number Cruncher", "Play random number games", 2, 5, 20),
                (5, "Not Really Words", "Play random letter games", 2, 5, 20),
                (6, "One Step at a Time", "Play one at a time games", 2, 10, 50),
                (7, "Isn't It Cute", "Play small sized games", 2, 5, 20),
                (8, "Getting Larger", "Play medium sized games", 2, 5, 20),
                (9, "Bigger is Better", "Play large games", 2, 20, 50),
            ],
            table);
    }

    // stored: all-time games per ID at start-up ("ID:games"); added: games added before the check.
    [Theory]
    [InlineData("", "11:1", new[] { 1 }, "1:1")]
    [InlineData("11:1", "11:1", new[] { 2, 7 }, "1:1,2:1,7:1")]
    [InlineData("11:4,22:4,33:4,43:4,52:3", "52:1", new[] { 1 }, "1:2,6:1,8:2")]
    [InlineData("11:50,21:50,31:20,41:20,51:59", "11:1", new[] { 1 }, "1:3,2:3,7:3")]
    [InlineData("11:51,21:50,31:20,41:20,51:59", "11:1", new int[0], "1:3,2:3,7:3")]
    [InlineData("11:30", "", new int[0], "1:2,2:2,7:3,8:0")]
    [InlineData("11:1", "99:5,53:1", new int[0], "1:1,9:0")]
    public void TheCheckReportsOnlyAchievementsWhoseStarsRose(string stored, string added, int[] risen, string stars)
    {
        // Stars for the stored games are already held after start-up, so the check reports only
        // what the added games raise. In the third case 19 stored games and one more make 20,
        // which lifts achievement 1 to two stars, while 7 medium games becoming 8 stay at two.
        using var s = new StatisticsGame(StatisticsGame.StoredCounts(stored));
        foreach (var (id, games) in Pairs(added))
        {
            // Raises the record directly, without saving a game, so no check has run before the
            // one below.
            s.Manager.getGame(id).allGames += games;
        }

        // The order counts as well: risen achievements come in table order.
        Assert.Equal(risen, s.Manager.checkAchievements().Select(a => a.id));
        foreach (var (id, expected) in Pairs(stars))
        {
            Assert.Equal(expected, s.Manager.getAchievements().Single(a => a.id == id).stars);
        }
    }

    [Fact]
    public void ASecondSmallStandardGameRaisesTwoAchievementsButSaysSoOnce()
    {
        using var s = new StatisticsGame();
        // This first game already earns achievement 1, so its own message is left unread. The next
        // one brings both standard and small games to 2, their first level.
        s.Save(900, 60, 11);

        Assert.Equal("\nYou also completed an achievement! Check the leaderboard for details.", s.Save(500, 70, 11));
    }

    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(4, 4, 2, 2)]
    [InlineData(4, 2, 4, 3)]
    [InlineData(5, 4, 4, 1)]
    [InlineData(4, 5, 5, 3)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(1, 5, 4, 2)]
    public void TheLargestSizeIsTheMostPlayedWithTiesToTheLarger(int small, int medium, int large, int expected)
    {
        // Spread over game types so that all three sizes are made of several rows.
        using var s = new StatisticsGame(StatisticsGame.StoredCounts($"11:{small},22:{medium},53:{large},99:50"));

        Assert.Equal(expected, s.Manager.getLargestSize());
        // The 50 games under ID 99 are left out of the total and do not sway the largest size
        // either.
        Assert.Equal(small + medium + large, s.Manager.getTotalCount());
    }

    /// <summary>
    /// "11:4,22:4" gives (11, 4) and (22, 4). An empty list gives no pairs, because empty entries
    /// are dropped before int.Parse could fail on them.
    /// </summary>
    private static IEnumerable<(int, int)> Pairs(string list)
        => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));
}
