using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Scores;
using Xunit;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>Replies from the leaderboard service over loopback: a huge one is logged and kept only in part, and no secret or forged line reaches the log.</summary>
public sealed class RemoteReplyLimitsTests : IDisposable
{
    // Credentials of the shape the identity service hands out, unique to these tests.
    private const string AccessKeyId = "ASIAZLOOPBACK0000001";
    private const string SessionToken = "FwoGZXIvYXdzEBYaDLOOPBACKSESSIONTOKENxyz0123456789";
    private const string SecretKey = "wJalrXUtnFEMI/K7MDENG/bPxRfiCYLOOPBACKKEY";
    private const string Forged = "2026-12-24 10:00:00.000 ERROR forged";

    private readonly string _logFolder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
    private readonly FileLogSink _file;

    public RemoteReplyLimitsTests()
    {
        _file = new FileLogSink(_logFolder);
        Log.AddSink(_file);
    }

    private string FileText => string.Concat(Directory.GetFiles(_logFolder).Select(File.ReadAllText));

    [Fact]
    public void A_five_megabyte_reply_is_logged_in_part_with_its_length_and_kept_and_stored_within_the_limits()
    {
        var big = BigLeaderboard(out var length);
        Assert.InRange(length, 5_000_000, 6_000_000);
        using var server = new LoopbackHttpServer(Answer(_ => Reply.Json(big)));
        using var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId);

        cloud.Game.Open("Leaderboard");
        var screen = cloud.Game.Screen();
        cloud.StepUntil(() => screen.HeldLeaderboard is not null, "the big reply to reach the screen");

        var received = Assert.Single(cloud.LogLines, l => l.StartsWith("Received: ", StringComparison.Ordinal));
        Assert.InRange(received.Length, LogText.DefaultLimit, LogText.DefaultLimit + 100);
        Assert.EndsWith("(" + length + " characters in all)", received, StringComparison.Ordinal);
        Assert.All(cloud.LogLines, l => Assert.True(l.Length < 2 * LogText.DefaultLimit, l[..Math.Min(l.Length, 200)]));

        var board = cloud.Client.getLeaderboard();
        Assert.Equal(LeaderboardLimits.MaxTables, board.games!.Count);
        Assert.All(board.games, g => Assert.Equal(LeaderboardLimits.MaxRows, g.scores!.Count));
        Assert.All(board.games.SelectMany(g => g.scores!), s => Assert.Equal(LeaderboardLimits.MaxNameLength, s.name!.Length));
        Assert.InRange(cloud.Game.Prefs.GetString("AWSLeaderboard").Length, 1, 64_000);

        // The screen still shows the top rows of the tables kept (the first thirty: every all-time table).
        Assert.StartsWith("1.  NNN", LeaderboardScreenFixture.Texts(LeaderboardScreenFixture.Rows(screen.Page2ContentPanel)[0])["allNames"], StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_leaderboard_from_before_the_limits_is_cut_to_them_when_the_screen_reads_it()
    {
        var big = BigLeaderboard(out _);
        using var server = new LoopbackHttpServer(Answer(_ => Reply.Json("{\"status\":\"DOWN\"}")));
        using var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId);
        cloud.Game.Prefs.SetString("AWSLeaderboard", big);

        cloud.Game.Open("Leaderboard");

        var held = cloud.Game.Screen().HeldLeaderboard!;
        Assert.Equal(LeaderboardLimits.MaxTables, held.games!.Count);
        Assert.All(held.games, g => Assert.Equal(LeaderboardLimits.MaxRows, g.scores!.Count));
    }

    [Fact]
    public void An_error_that_echoes_the_request_logs_no_credential_and_no_forged_line()
    {
        // A 403 whose message repeats the signed request's headers, with a line break and a forged entry after it.
        using var server = new LoopbackHttpServer(Answer(request =>
        {
            var echoed = "Forbidden.\n" + Forged + " Authorization: " + request.Headers["Authorization"] + " X-Amz-Security-Token: " + request.Headers["X-Amz-Security-Token"];
            return Reply.Json(JsonSerializer.Serialize(new Dictionary<string, string> { ["message"] = echoed }), 403).WithHeader("x-amzn-ErrorType", "AccessDeniedException");
        }));
        using var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId);
        cloud.Client.setupAWS(null);
        var error = cloud.StepUntilLine("Error: ");

        Assert.Contains("failed with HTTP 403 AccessDeniedException", error, StringComparison.Ordinal);
        Assert.Contains("ASIA****", error, StringComparison.Ordinal);
        Assert.Contains("\\n" + Forged, error, StringComparison.Ordinal);
        var everything = string.Join("\n", cloud.LogLines) + FileText;
        Assert.DoesNotContain(AccessKeyId, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(SessionToken, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(SecretKey, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(FileText.Split('\n'), l => l.StartsWith(Forged, StringComparison.Ordinal));
    }

    [Fact]
    public void Names_with_line_breaks_and_controls_are_logged_on_their_own_line_escaped()
    {
        // Short enough to be kept whole: a line break, a forged entry's start, NUL and a terminal colour code.
        const string forged = "2026-12-24 ERROR x";
        var reply = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-13\",\"scores\":[{\"name\":\"Eve\\n" + forged + "\\u0000\\u001b[31m\",\"score\":1}]}]}";
        using var server = new LoopbackHttpServer(Answer(_ => Reply.Json(reply)));
        using var cloud = CloudFaults.Open(server);

        var logged = Assert.Single(cloud.LogLines, l => l.StartsWith("leaderboard: ", StringComparison.Ordinal));
        Assert.Contains("[1:Eve\\n" + forged + "\\u0000\\u001B[31m]", logged, StringComparison.Ordinal);
        Assert.DoesNotContain(FileText.Split('\n'), l => l.StartsWith(forged, StringComparison.Ordinal));
        Assert.DoesNotContain('\0', FileText);
    }

    [Theory]
    [InlineData("https://player:hunter2@example.invalid/?x=1", "https://player:****@example.invalid/?x=1")]
    [InlineData("ftp://example.invalid/\nforged", "ftp://example.invalid/\\nforged")]
    public void A_rejected_endpoint_setting_is_echoed_masked_and_on_one_line(string endpoint, string shown)
    {
        using var cloud = new CloudGame("http://127.0.0.1:9/", endpoint, CloudFaults.PoolId);
        cloud.Client.setupAWS(null);

        var line = Assert.Single(cloud.LogLines, l => l.StartsWith("AWS Setup Exception caught: ", StringComparison.Ordinal));
        Assert.Contains("not '" + shown + "'", line, StringComparison.Ordinal);
        Assert.DoesNotContain(cloud.LogLines.Concat(FileText.Split('\n')), l => l.Contains("hunter2", StringComparison.Ordinal) || l.StartsWith("forged", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.RemoveSink(_file);
        _file.Dispose();
        try
        {
            Directory.Delete(_logFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Func<LoopbackHttpServer.Request, Reply> Answer(Func<LoopbackHttpServer.Request, Reply> function)
        => request => request.Headers.TryGetValue("X-Amz-Target", out var target)
            ? target switch
            {
                "AWSCognitoIdentityService.GetId" => Reply.Json("{\"IdentityId\":\"" + CloudFaults.IdentityId + "\"}"),
                _ => Reply.Json(CloudFaults.Credentials(AccessKeyId, SecretKey, SessionToken, 3600)),
            }
            : function(request);

    // Every table of every game ID, each with far more rows and far longer names than a leaderboard has: about 5 MB.
    private static string BigLeaderboard(out int length)
    {
        var text = new StringBuilder("{\"status\":\"OK\",\"games\":[");
        var name = new string('N', 120);
        var tables = 0;
        foreach (var kind in new[] { "GA-", "GW-" })
        {
            for (var type = 1; type <= 5; type++)
            {
                for (var size = 1; size <= 3; size++)
                {
                    for (var copy = 0; copy < 3; copy++)
                    {
                        text.Append(tables++ == 0 ? "" : ",").Append("{\"game\":\"").Append(kind).Append((type * 10) + size).Append("\",\"scores\":[");
                        for (var row = 0; row < 400; row++)
                        {
                            text.Append(row == 0 ? "" : ",").Append("{\"name\":\"").Append(name).Append("\",\"score\":").Append(3000 - row).Append('}');
                        }

                        text.Append("]}");
                    }
                }
            }
        }

        var result = text.Append("]}").ToString();
        length = result.Length;
        return result;
    }
}
