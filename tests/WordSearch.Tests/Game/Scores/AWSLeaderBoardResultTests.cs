/*
 * Tests the steps between raw reply bytes and a leaderboard without any server. AWSUtils.replyText
 * turns the payload into text, GameJson reads that text into the AWSLeaderBoardResult record, and
 * ToString gives the form used for the log. The last test goes the other way and pins the JSON
 * that a ScoreSave request becomes.
 */
using System.Text;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>The reply records: how a payload becomes text, how text becomes a leaderboard, its log form and table lookup.</summary>
public sealed class AWSLeaderBoardResultTests
{
    [Theory]
    [InlineData("{\"status\":\"OK\"}", "{\"status\":\"OK\"}")]
    [InlineData("\"{\\\"status\\\":\\\"OK\\\",\\\"games\\\":[]}\"", "{\"status\":\"OK\",\"games\":[]}")]
    [InlineData("\"\"\"{\"status\":\"OK\"}\"\"", "{\"status\":\"OK\"}")]
    [InlineData("{\"name\":\"a\\\\nb\"}", "{\"name\":\"a\\\\nb\"}")]
    [InlineData("{\"name\":\"\\u00e9\"}", "{\"name\":\"\\u00e9\"}")]
    [InlineData("", "")]
    [InlineData("\"", "")]
    public void Reply_text_strips_outer_quotes_and_unescapes_only_escaped_quotes(string payload, string expected)
    {
        Assert.Equal(expected, AWSUtils.replyText(Encoding.ASCII.GetBytes(payload)));
    }

    /// <summary>
    /// The first case holds é as its two UTF-8 bytes, 0xC3 0xA9, and so yields two marks. 0x7F is
    /// the last value kept as it is.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41, 0xC3, 0xA9, 0x42 }, "A??B")]
    [InlineData(new byte[] { 0x7F, 0x80, 0xFF }, "\u007F??")]
    public void Bytes_above_127_become_question_marks_one_for_one(byte[] payload, string expected)
    {
        Assert.Equal(expected, AWSUtils.replyText(payload));
    }

    [Fact]
    public void A_json_string_reply_reads_like_the_plain_object()
    {
        const string plain = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\",\"scores\":[{\"name\":\"Ann\",\"score\":5}]}]}";
        var wrapped = "\"" + plain.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

        var fromPlain = GameJson.Deserialize(AWSUtils.replyText(Encoding.ASCII.GetBytes(plain)), GameJson.Records.AWSLeaderBoardResult)!;
        var fromWrapped = GameJson.Deserialize(AWSUtils.replyText(Encoding.ASCII.GetBytes(wrapped)), GameJson.Records.AWSLeaderBoardResult)!;

        Assert.Equal(fromPlain.ToString(), fromWrapped.ToString());
        // Two empty results would also have equal log forms, so this shows that the wrapped reply
        // really brought its data.
        Assert.Equal("Ann", fromWrapped.games![0].scores![0].name);
    }

    [Fact]
    public void Reading_keeps_empty_fields_for_missing_keys_and_ignores_unknown_keys()
    {
        // Here status and name are missing and become null, while rank and extra have no place in
        // the records and are passed over without an error.
        var result = GameJson.Deserialize("{\"games\":[{\"game\":\"GW-12\",\"rank\":3,\"scores\":[{\"score\":7}]}],\"extra\":{}}", GameJson.Records.AWSLeaderBoardResult)!;

        Assert.Null(result.status);
        Assert.Null(result.games![0].scores![0].name);
        Assert.Equal(7, result.games[0].scores![0].score);
    }

    /// <summary>
    /// A row is written as [score:name] and a space. The line break after a table depends on its
    /// scores being present: an empty list still ends the line, but in the second case GA-11 has
    /// none, so GW-11 follows on the same line. A missing status leaves the first line empty.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\",\"scores\":[{\"name\":\"Ann\",\"score\":900},{\"name\":\"Bo\",\"score\":-3}]},{\"game\":\"GW-11\",\"scores\":[]}]}", "OK\nGame:GA-11 - [900:Ann] [-3:Bo] \nGame:GW-11 - \n")]
    [InlineData("{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\"},{\"game\":\"GW-11\",\"scores\":[{\"name\":\"Cy\",\"score\":1}]}]}", "OK\nGame:GA-11 - Game:GW-11 - [1:Cy] \n")]
    [InlineData("{\"status\":\"OK\"}", "OK\n")]
    [InlineData("{}", "\n")]
    [InlineData("{\"games\":[]}", "\n")]
    public void Log_form_lists_each_table_and_its_rows(string json, string expected)
    {
        Assert.Equal(expected, GameJson.Deserialize(json, GameJson.Records.AWSLeaderBoardResult)!.ToString());
    }

    [Fact]
    public void Request_record_is_compact_json_in_field_order_with_the_app_tag()
    {
        // The constructor is not given the app tag, so the record supplies WS itself. The
        // comparison is of the whole text, so reordering or renaming a field fails here.
        Assert.Equal(
            "{\"identityID\":\"us-east-1:abc\",\"app\":\"WS\",\"game\":53,\"score\":-1,\"all\":false,\"hash\":\"\"}",
            GameJson.Serialize(new ScoreSave("us-east-1:abc", 53, -1, false, ""), GameJson.Records.ScoreSave));
    }
}
