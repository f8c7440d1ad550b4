/*
 * Checks how LeaderBoardManager keeps statistics: what filing a score changes in a game's row,
 * which message it returns and what it stores under "LocalLeaderboard". Each test starts a
 * StatisticsGame, empty or from a stored entry, moves its Now when a new week is wanted, and files
 * scores through Save. Results are read back from the manager's rows, the stored text, the log or
 * the analytics file.
 */
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class LocalStatisticsTests
{
    /// <summary>
    /// Each message starts with its own line break, so saveScore's result can be compared with
    /// several of them simply joined, as in AllTime + Achieved.
    /// </summary>
    private const string AllTime = "\nYou beat your all time best score!";
    private const string Weekly = "\nThat is the weeks high score!";
    private const string Achieved = "\nYou also completed an achievement! Check the leaderboard for details.";

    /// <summary>
    /// Tens digit 1 to 5 for the kind of game, units digit 1 to 3 for the size. The order matters,
    /// as new rows are made and stored in it.
    /// </summary>
    private static readonly int[] FifteenIDs = [11, 12, 13, 21, 22, 23, 31, 32, 33, 41, 42, 43, 51, 52, 53];

    [Fact]
    public void TheFirstGameEverIsAnAllTimeBestAndAnAchievementAndIsStoredWithAllFifteenRows()
    {
        using var s = new StatisticsGame();
        Assert.Equal(FifteenIDs, s.Manager.Statistics.games.Select(g => g.gameID));
        // The fifteen rows exist in memory at once, but nothing is written until the first score
        // is filed.
        Assert.False(s.Game.Prefs.HasKey("LocalLeaderboard"));

        var text = s.Save(1731, 83, 11);

        Assert.Equal(AllTime + Achieved, text);
        // The whole stored text is compared, so key order counts, and rows never played must be
        // written too, with -100 for a missing best time.
        var expected = "{\"lastUpdate\":" + StatisticsGame.Monday.Ticks + ",\"games\":["
            + "{\"gameID\":11,\"weekGames\":1,\"weekBestTime\":83,\"weekScore\":1731,\"weekScoreTotal\":1731,\"allGames\":1,\"allBestTime\":83,\"allScore\":1731,\"allScoreTotal\":1731}"
            + string.Concat(FifteenIDs.Skip(1).Select(id => ",{\"gameID\":" + id + ",\"weekGames\":0,\"weekBestTime\":-100,\"weekScore\":0,\"weekScoreTotal\":0,\"allGames\":0,\"allBestTime\":-100,\"allScore\":0,\"allScoreTotal\":0}"))
            + "]}";
        Assert.Equal(expected, s.StoredText);
        // Each bracket reads games, best time, best score and score total.
        Assert.Contains("Leaderboard: Game:11 - [week:1|83|1731|1731] [all:1|83|1731|1731]\nGame:12 - [week:0|-100|0|0] [all:0|-100|0|0]\n", s.Game.LogLines.Single(l => l.StartsWith("Leaderboard: ", StringComparison.Ordinal)));
        Assert.Equal(1731, s.Manager.getHighScore(11));
        Assert.Equal(1, s.Manager.getTotalCount());
    }

    // The row of game 11 starts with 5 games this week and ever (no achievement is one game away), all-time best
    // 1000 at 40 s, and the given weekly best at 50 s. newWeek files the score on the following Monday.
    [Theory]
    [InlineData(800, false, 1200, AllTime, 1200, 70, 1200, 70)]
    [InlineData(800, false, 900, Weekly, 900, 70, 1000, 40)]
    [InlineData(800, false, 800, "", 800, 50, 1000, 40)]
    [InlineData(1000, false, 1000, "", 1000, 50, 1000, 40)]
    [InlineData(800, true, 1000, Weekly, 1000, 70, 1000, 40)]
    [InlineData(800, true, 300, Weekly, 300, 70, 1000, 40)]
    [InlineData(800, true, 1001, AllTime, 1001, 70, 1001, 70)]
    public void FilingAScoreUpdatesTheBestsAndSaysWhichItBeat(
        int weekBest, bool newWeek, int score, string expectedText, int weekScore, int weekTime, int allScore, int allTime)
    {
        using var s = new StatisticsGame(
            "{\"lastUpdate\":" + StatisticsGame.Monday.Ticks + ",\"games\":[{\"gameID\":11,\"weekGames\":5,\"weekBestTime\":50,\"weekScore\":" + weekBest
            + ",\"weekScoreTotal\":3000,\"allGames\":5,\"allBestTime\":40,\"allScore\":1000,\"allScoreTotal\":3000}]}");
        // Four days on is the Friday of the same week; seven days on is the next Monday and so a
        // new week.
        s.Now = StatisticsGame.Monday.AddDays(newWeek ? 7 : 4);

        // Only a strictly higher score beats a best: 800 against 800 returns no text and keeps the
        // 50 s. With 900 the weekly best of 800 falls but not the 1000, so the time of 70 s goes
        // into the weekly figures alone. In a new week the old weekly best no longer counts, so
        // even 300 is a weekly best. When both fall, only the all-time message comes back.
        Assert.Equal(expectedText, s.Save(score, 70, 11));

        var row = s.Manager.getGame(11);
        Assert.Equal((weekScore, weekTime, allScore, allTime), (row.weekScore, row.weekBestTime, row.allScore, row.allBestTime));
        // A new week restarts at one game and this score alone; otherwise 5 + 1 games and 3000
        // plus the score.
        Assert.Equal(newWeek ? (1, score) : (6, 3000 + score), (row.weekGames, row.weekScoreTotal));
        Assert.Equal((6, 3000 + score), (row.allGames, row.allScoreTotal));
        Assert.Equal(s.Now.Ticks, s.Manager.Statistics.lastUpdate);
    }

    [Fact]
    public void TheFirstScoreOfANewWeekClearsTheWeeklyFiguresOfEveryRow()
    {
        using var s = new StatisticsGame();
        s.Save(500, 60, 11);
        s.Save(700, 30, 23);

        // Until a score is filed in the new week, last week's figures stand.
        s.Now = StatisticsGame.Monday.AddDays(7);
        Assert.Equal(700, s.Manager.getGame(23).weekScore);

        // Filed for game 11, yet it must also clear the weekly figures of game 23.
        s.Save(100, 90, 11);

        var other = s.Manager.getGame(23);
        Assert.Equal((0, -100, 0, 0), (other.weekGames, other.weekBestTime, other.weekScore, other.weekScoreTotal));
        Assert.Equal((1, 30, 700, 700), (other.allGames, other.allBestTime, other.allScore, other.allScoreTotal));
        Assert.Equal((1, 100, 100), (s.Manager.getGame(11).weekGames, s.Manager.getGame(11).weekScore, s.Manager.getGame(11).weekScoreTotal));
    }

    [Fact]
    public void FilingReportsTheScoreToAnalyticsUnderTheGameID()
    {
        using var s = new StatisticsGame();
        // Analytics has to be running before the score is filed, or there would be no service to
        // report to.
        AnalyticsSetUp.StartAndWait(s.Game);

        s.Save(950, 44, 13);

        var service = (LocalAnalyticsService)s.Game.Engine.Analytics!;
        // The service writes in the background, so the file is read only once the writes are done.
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(5)));
        var line = JsonDocument.Parse(File.ReadAllLines(service.FilePath).Single()).RootElement;
        Assert.Equal("Game", line.GetProperty("event").GetString());
        // The parameter's name is the game ID as text and its value is the score.
        Assert.Equal(950, line.GetProperty("params").GetProperty("13").GetInt32());
    }

    [Fact]
    public void AGameIDOutsideTheFifteenGetsItsOwnRowButCountsForNothing()
    {
        using var s = new StatisticsGame();

        var text = s.Save(400, 10, 99);

        // The score is an all-time best of its new row, but no achievement text follows.
        Assert.Equal(AllTime, text);
        // The unknown row goes to the end, after the fifteen known ones.
        Assert.Equal(99, s.Manager.Statistics.games[^1].gameID);
        Assert.Equal(16, s.Manager.Statistics.games.Count);
        Assert.Equal(0, s.Manager.getTotalCount());
        Assert.All(s.Manager.getAchievements(), a => Assert.Equal(0, a.stars));
    }

    [Fact]
    public void AStoredTickCountOutsideTheCalendarStillLetsTheScoreBeFiled()
    {
        // DateTime cannot be built from negative ticks, so -5 has no week to compare with.
        using var s = new StatisticsGame("{\"lastUpdate\":-5,\"games\":[{\"gameID\":11,\"weekGames\":3,\"weekScore\":900,\"allGames\":3,\"allScore\":900}]}");

        // The entry counts as being from another week: 200 beats the cleared weekly best although
        // 900 was stored, stays below the all-time 900, and the weekly count restarts at 1 instead
        // of reaching 4.
        Assert.Equal(Weekly, s.Save(200, 10, 11));
        Assert.Equal(1, s.Manager.getGame(11).weekGames);
    }
}
