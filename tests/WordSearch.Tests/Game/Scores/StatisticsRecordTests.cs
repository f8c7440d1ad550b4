/*
 * Checks the stored form of the statistics, first on LocalLeaderBoard alone with FromJson and
 * ToJson, then through a LeaderBoardManager that loads it. Readable text must round-trip, with
 * defaults for missing keys. Unreadable text must lead to empty statistics, a logged exception and
 * a copy in the data folder, so that the next saved score does not destroy the player's only
 * record.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class StatisticsRecordTests
{
    [Fact]
    public void TheStoredFormRoundTripsExactlyWithATickCountAbove2To53()
    {
        // The odd last digit is the point: a double holds whole numbers exactly only up to 2 to
        // the 53rd, about 9.007 × 10 to the 15th, so a tick count passed through one would come
        // back changed.
        const string text = "{\"lastUpdate\":638409168000000001,\"games\":[{\"gameID\":11,\"weekGames\":1,\"weekBestTime\":83,\"weekScore\":1731,\"weekScoreTotal\":1731,\"allGames\":1,\"allBestTime\":83,\"allScore\":1731,\"allScoreTotal\":1731}]}";

        var record = LocalLeaderBoard.FromJson(text);

        Assert.Equal(638409168000000001L, record.lastUpdate);
        Assert.Equal(text, record.ToJson());
    }

    [Fact]
    public void MissingKeysTakeANewRecordsValuesAndUnknownKeysAreIgnored()
    {
        var noList = LocalLeaderBoard.FromJson("{\"lastUpdate\":5,\"extra\":{\"deep\":[1,2]}}");
        Assert.Empty(noList.games);

        var sparse = LocalLeaderBoard.FromJson("{\"games\":[{\"gameID\":12,\"allGames\":3,\"colour\":\"red\"}],\"games2\":7}");
        Assert.Equal(0, sparse.lastUpdate);
        var row = Assert.Single(sparse.games);
        // Missing best times become -100, not 0, while other missing figures become 0.
        Assert.Equal((12, 3, -100, -100, 0), (row.gameID, row.allGames, row.weekBestTime, row.allBestTime, row.weekScore));

        // A null list reads as an empty one, whereas a null row inside a list makes the entry
        // unreadable, as the cases below show.
        Assert.Empty(LocalLeaderBoard.FromJson("{\"games\":null}").games);
        Assert.Equal("", new LocalLeaderBoard().ToString());
    }

    [Theory]
    [InlineData("{\"lastUpdate\":638409168000000000,\"games\":[{\"gameID\":11,\"week")]
    [InlineData("not json at all")]
    [InlineData("{\"games\":[{\"gameID\":\"eleven\"}]}")]
    [InlineData("{\"games\":[{\"gameID\":11,\"allScore\":1.5}]}")]
    [InlineData("{\"lastUpdate\":\"638409168000000000\"}")]
    [InlineData("{\"games\":{\"gameID\":11}}")]
    [InlineData("{\"games\":[null]}")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void AnUnreadableEntryGivesEmptyStatisticsAndIsKeptBeforeTheNextScoreOverwritesIt(string stored)
    {
        using var s = new StatisticsGame(stored);
        // Reading Manager makes sure the stored entry has been loaded before the log is checked.
        _ = s.Manager;
        Assert.Contains(s.Game.LogLines, l => l.StartsWith("LeaderBoardManager: Exception caught: ", StringComparison.Ordinal));
        Assert.All(s.Manager.Statistics.games, g => Assert.Equal(0, g.allGames));
        Assert.Equal(15, s.Manager.Statistics.games.Count);

        // Part of the file's name varies, hence the pattern; exactly one copy must match it.
        var keptPath = Assert.Single(Directory.GetFiles(s.Game.DataDir, "LocalLeaderboard.broken-*.json"));
        Assert.Equal(stored, File.ReadAllText(keptPath));
        Assert.Contains("LeaderBoardManager: the unreadable statistics were kept in " + keptPath, s.Game.LogLines);

        // Filing replaces the stored entry, and the copy must still hold the old text afterwards.
        s.Save(300, 20, 11);
        Assert.NotEqual(stored, s.StoredText);
        Assert.Equal(stored, File.ReadAllText(keptPath));
    }

    [Fact]
    public void TheSameBrokenTextIsKeptOnceAcrossStarts()
    {
        using var s = new StatisticsGame("{\"games\":[");
        _ = s.Manager;

        // A later start of the game that again finds the unchanged entry.
        s.Now = s.Now.AddMinutes(5);
        // A second manager on the same engine loads the entry again; no score was filed in
        // between, so the text is the same.
        _ = new LeaderBoardManager(s.Game.Engine, GameServices.Of(s.Game.Engine).Remote);

        var kept = Assert.Single(Directory.GetFiles(s.Game.DataDir, "LocalLeaderboard.broken-*.json"));
        Assert.Contains(s.Game.LogLines, l => l == "LeaderBoardManager: the unreadable statistics were kept in " + kept);
        // Both loads report the failure, but together they leave only one copy.
        Assert.Equal(2, s.Game.LogLines.Count(l => l.StartsWith("LeaderBoardManager: Exception caught: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReadableEntryLoadsWithoutAnyDebugLineOrCopy()
    {
        // Gives a row with only a game ID and an all-time count, so missing keys alone must not
        // count as damage.
        using var s = new StatisticsGame(StatisticsGame.StoredCounts("23:4"));
        _ = s.Manager;

        Assert.Equal(4, s.Manager.getGame(23).allGames);
        Assert.DoesNotContain(s.Game.LogLines, l => l.StartsWith("LeaderBoardManager:", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(s.Game.DataDir, "LocalLeaderboard.broken-*"));

        // The stored row comes first, the fourteen missing ones follow in order.
        Assert.Equal([23, 11, 12, 13, 21, 22, 31], s.Manager.Statistics.games.Take(7).Select(g => g.gameID));
    }
}
