/*
 * Checks both directions of the leaderboard exchange against one JSON file of samples: ScoreSave
 * records are serialized and compared as text, and sample replies go through AWSUtils.replyText
 * before they are deserialized.
 */
using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>The client writes its requests and reads the service's replies exactly as the shared samples show them; the service's tests read the same samples.</summary>
public sealed class LeaderboardWireTests
{
    /// <summary>
    /// Read from the test's output folder, so the file must be copied there; if it is missing, the
    /// static initializer fails and takes the class's tests with it.
    /// </summary>
    private static readonly JsonElement Samples = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Contract", "leaderboard-wire.json"))).RootElement;

    private static string Sample(string name) => Samples.GetProperty(name).GetString()!;

    [Fact]
    public void A_finished_game_and_the_start_up_are_sent_as_the_samples()
    {
        // Compared as plain text, so key order and spacing count too.
        Assert.Equal(Sample("request"), GameJson.Serialize(new ScoreSave(Sample("identityId"), 13, 1170, false, ""), GameJson.Records.ScoreSave));
        Assert.Equal(Sample("startUp"), GameJson.Serialize(new ScoreSave(Sample("identityId"), 1, 0, false, ""), GameJson.Records.ScoreSave));
    }

    [Fact]
    public void The_sample_reply_reads_as_both_tables_of_the_game_and_a_refusal_as_a_status_alone()
    {
        var reply = GameJson.Deserialize(AWSUtils.replyText(Encoding.ASCII.GetBytes(Sample("reply"))), GameJson.Records.AWSLeaderBoardResult)!;
        var refusal = GameJson.Deserialize(AWSUtils.replyText(Encoding.ASCII.GetBytes(Sample("refusal"))), GameJson.Records.AWSLeaderBoardResult)!;

        Assert.Equal("OK", reply.status);
        // The flag picks one of the game's two tables, and each must hold the same single row.
        foreach (var all in new[] { true, false })
        {
            var row = Assert.Single(reply.findGame(13, all)!.scores!);
            Assert.Equal((Sample("shownName"), 1170), (row.name, row.score));
        }

        Assert.Equal("THROTTLED", refusal.status);
        // A refusal must still give an empty list, not null.
        Assert.Empty(refusal.games!);
    }
}
