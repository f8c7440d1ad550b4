/*
 * Looks up tables by game ID in a reply served from a loopback server. CloudFaults.Open starts a
 * client against that server, and the tests call getGame straight afterwards, so the reply must
 * already be in place when Open returns. The theories cover the match and the miss, and the last
 * test covers a client with no reply or no games.
 */
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>Finding the all-time and weekly table of a game ID in the leaderboard a reply brought.</summary>
public sealed class AWSGameLookupTests
{
    /// <summary>
    /// The entries are near misses on purpose: a key in lower case, the same key twice, a longer
    /// key with the same beginning, and a table without scores.
    /// </summary>
    private const string Reply = "{\"status\":\"OK\",\"games\":["
        + "{\"game\":\"ga-11\",\"scores\":[{\"name\":\"lower\",\"score\":1}]},"
        + "{\"game\":\"GA-11\",\"scores\":[{\"name\":\"first\",\"score\":2}]},"
        + "{\"game\":\"GA-11\",\"scores\":[{\"name\":\"second\",\"score\":3}]},"
        + "{\"game\":\"GW-11\",\"scores\":[{\"name\":\"week\",\"score\":4}]},"
        + "{\"game\":\"GA-111\",\"scores\":[{\"name\":\"longer\",\"score\":5}]},"
        + "{\"game\":\"GA-53\"}]}";

    /// <summary>
    /// The flag picks the prefix, GA- for all-time and GW- for weekly. ID 11 with true looks for
    /// GA-11, passes over ga-11 and takes the first of the two equal keys. ID 53 finds its table,
    /// but with null scores, hence no name.
    /// </summary>
    [Theory]
    [InlineData(11, true, "first")]
    [InlineData(11, false, "week")]
    [InlineData(111, true, "longer")]
    [InlineData(53, true, null)]
    public void Finds_the_first_table_whose_key_matches_exactly(int gameID, bool all, string? firstName)
    {
        using var server = new LoopbackHttpServer(CloudFaults.Answer(Reply));
        using var cloud = CloudFaults.Open(server);

        var table = cloud.Client.getGame(gameID, all);

        Assert.NotNull(table);
        Assert.Equal(firstName, table!.scores?[0].name);
    }

    /// <summary>
    /// ID 53 exists only as GA-53, so its weekly table is missing; ID 1 must not match the
    /// beginning of GA-11.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(53, false)]
    [InlineData(1, true)]
    public void Returns_nothing_when_no_table_matches(int gameID, bool all)
    {
        using var server = new LoopbackHttpServer(CloudFaults.Answer(Reply));
        using var cloud = CloudFaults.Open(server);

        Assert.Null(cloud.Client.getGame(gameID, all));
    }

    [Fact]
    public void Returns_nothing_before_any_reply_and_when_the_reply_has_no_games()
    {
        using var game = new TestGame();
        Assert.Null(AWSUtils.Instance.getGame(11, true));

        using var server = new LoopbackHttpServer(CloudFaults.Answer("{\"status\":\"OK\"}"));
        using var cloud = CloudFaults.Open(server);
        // The status shows that the reply was read, so the null below comes from the missing games
        // and not from a reply still on its way.
        Assert.Equal("OK", cloud.Client.getLeaderboard().status);
        Assert.Null(cloud.Client.getGame(11, false));
    }
}
