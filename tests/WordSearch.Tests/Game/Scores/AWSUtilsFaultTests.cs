/*
 * Runs the leaderboard client against loopback servers that answer wrongly, late or not at all,
 * and checks what reaches the log and the leaderboard. CloudFaults.Open gives a client already set
 * up; tests that need other settings build a CloudGame and call setupAWS themselves. Set-up sends
 * a first request of its own, and recordScore sends further ones. Results arrive while frames are
 * stepped, so a test waits with StepUntilLine or StepUntil before it looks.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>Replies and failures the real service would not make, from a loopback server of the test's own: each ends in its line and the game runs on.</summary>
public sealed class AWSUtilsFaultTests
{
    private const string Good = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\",\"scores\":[{\"name\":\"Ann\",\"score\":9}]}]}";

    [Fact]
    public void A_reply_that_is_a_json_string_with_escaped_quotes_is_read_like_the_object()
    {
        var wrapped = "\"" + Good.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        using var server = new LoopbackHttpServer(CloudFaults.Answer(wrapped));
        using var cloud = CloudFaults.Open(server);

        // The logged text is the unwrapped one, so the quotes are removed before the line is
        // written.
        Assert.Contains("Received: " + Good, cloud.LogLines);
        Assert.Equal("Ann", cloud.Client.getGame(11, true)!.scores![0].name);
    }

    [Fact]
    public void A_name_outside_ascii_arrives_with_a_question_mark_per_byte()
    {
        var reply = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\",\"scores\":[{\"name\":\"Zoë\",\"score\":9}]}]}";
        // Sent as raw UTF-8 bytes, where ë takes two, so the three-letter name comes back four
        // characters long.
        using var server = new LoopbackHttpServer(CloudFaults.Answer(_ => Reply.Bytes(Encoding.UTF8.GetBytes(reply))));
        using var cloud = CloudFaults.Open(server);

        Assert.Equal("Zo??", cloud.Client.getGame(11, true)!.scores![0].name);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the bad reply, and the beginning of the log
    /// line it must end in. Errors reported by the service or by HTTP status give the Error line;
    /// replies that arrive but can't be read as a leaderboard give the recordScore exception line.
    /// </summary>
    public static TheoryData<string, Func<LoopbackHttpServer.Request, Reply>, string> Failures => new()
    {
        { "function error", _ => Reply.Json("{\"errorMessage\":\"boom\",\"errorType\":\"Error\"}").WithHeader("X-Amz-Function-Error", "Unhandled"), "Error: " },
        { "HTTP 500", _ => Reply.Json("{\"message\":\"internal\"}", 500), "Error: " },
        { "HTTP 403", _ => Reply.Json("{\"message\":\"The security token included in the request is invalid.\"}", 403).WithHeader("x-amzn-ErrorType", "UnrecognizedClientException:http://internal"), "Error: " },
        { "not json", _ => Reply.Bytes(CloudFaults.Ascii("<html>gateway</html>")), "AWS recordScore Exception caught: " },
        { "json of the wrong shape", _ => Reply.Json("{\"status\":\"OK\",\"games\":{\"game\":1}}"), "AWS recordScore Exception caught: " },
        { "the literal null", _ => Reply.Json("null"), "AWS recordScore Exception caught: " },
        { "an empty body", _ => Reply.Bytes([]), "AWS recordScore Exception caught: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_unreadable_reply_leaves_the_leaderboard_and_the_game_running(string what, Func<LoopbackHttpServer.Request, Reply> second, string line)
    {
        var calls = 0;
        // The first request passed to this callback gets the good reply, so a leaderboard is in
        // place to be lost; later ones get the bad reply. The counter is raised atomically because
        // the server may answer on another thread.
        using var server = new LoopbackHttpServer(CloudFaults.Answer(request => Interlocked.Increment(ref calls) == 1 ? Reply.Json(Good) : second(request)));
        using var cloud = CloudFaults.Open(server);
        var before = cloud.Client.getLeaderboard();
        var raised = 0;
        // Subscribed only after the good reply has been taken in, so its update is not counted.
        cloud.Client.LeaderboardUpdate += (_, _) => raised++;

        cloud.Client.recordScore(100, 11, null);
        var failure = cloud.StepUntilLine(line);
        // A few more frames give a late update or a second log entry the chance to show before the
        // checks.
        cloud.StepFrames(10);

        Assert.True(failure.Length > line.Length, what + " gave an empty description");
        // The same object is required, not an equal one: a failed reply must not replace the
        // leaderboard at all.
        Assert.Same(before, cloud.Client.getLeaderboard());
        Assert.Equal(0, raised);
        // The comparison respects case, so this rules out entries marked ERROR without catching
        // the expected line that begins with Error.
        Assert.DoesNotContain(cloud.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void A_function_error_names_its_kind_and_keeps_the_error_payload_out_of_the_leaderboard()
    {
        // Every request passed to the callback fails, the one made at start-up included, so no
        // recordScore call is needed to bring the error about.
        using var server = new LoopbackHttpServer(CloudFaults.Answer(_ => Reply.Json("{\"errorMessage\":\"boom\"}").WithHeader("X-Amz-Function-Error", "Unhandled")));
        using var cloud = CloudFaults.Open(server);

        var error = cloud.LogLines.Single(l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains("Unhandled", error);
        Assert.Contains("boom", error);
        // The leaderboard object exists before any good reply, with a null status; an error
        // payload read as a leaderboard would have replaced it.
        Assert.Null(cloud.Client.getLeaderboard().status);
    }

    [Fact]
    public void A_function_that_does_not_answer_in_time_ends_in_an_error_line_and_frames_keep_running()
    {
        // The three times depend on each other: the client gives up after 1 second, the test waits
        // up to 15, and the reply comes only after 20. The line awaited can therefore only come
        // from the client's own timeout.
        using var server = new LoopbackHttpServer(CloudFaults.Answer(_ => Reply.Json(Good).After(TimeSpan.FromSeconds(20))));
        var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId, timeoutSeconds: 1);
        using (cloud)
        {
            cloud.Client.setupAWS(null);
            var frames = 0L;
            var error = cloud.StepUntilLine("Error: ", seconds: 15);
            // Read as soon as the line appears, so it counts the frames run up to then; more than
            // 10 shows that the wait does not block the game loop.
            frames = cloud.Game.Engine.FrameCount;

            Assert.Contains("Timeout", error);
            Assert.True(frames > 10, "frames stopped while waiting");
            Assert.Null(cloud.Client.getLeaderboard().status);
        }
    }

    [Fact]
    public void A_refused_connection_ends_in_the_identity_line_and_an_error_entry_without_a_start_up_request()
    {
        // A port held bound but never listened on refuses every connection, and no other test's server can take it meanwhile.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which is read back below to build the address.
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var nobody = "http://127.0.0.1:" + ((IPEndPoint)held.LocalEndPoint!).Port + "/";
        using var cloud = new CloudGame(nobody, nobody, CloudFaults.PoolId);

        cloud.Client.setupAWS(null);
        var line = cloud.StepUntilLine("AWS GetIdentityIdAsync Exception caught: ");
        cloud.StepFrames(10);

        Assert.Contains("refused", line, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(cloud.LogLines, l => l.StartsWith("ERROR The player identity could not be obtained.", StringComparison.Ordinal));
        // The log line for a call is written when a function is invoked, so its absence shows that
        // set-up stopped at the failed identity.
        Assert.DoesNotContain(cloud.LogLines, l => l.StartsWith("Invoking '", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_failed_identity_request_a_score_carries_an_empty_identity_and_the_identity_is_not_asked_again()
    {
        // Identity requests are told apart by their X-Amz-Target header. Only GetId is refused;
        // anything else gets the good reply, so a call that got through would succeed and be
        // noticed.
        using var server = new LoopbackHttpServer(request =>
            request.Headers.TryGetValue("X-Amz-Target", out var target) && target.EndsWith(".GetId", StringComparison.Ordinal)
                ? Reply.Json("{\"__type\":\"NotAuthorizedException\",\"message\":\"Unauthenticated access is not supported for this identity pool.\"}", 400)
                : Reply.Json(Good));
        using var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId);
        cloud.Client.setupAWS(null);
        var identityLine = cloud.StepUntilLine("AWS GetIdentityIdAsync Exception caught: ");

        // The score is still attempted: the call is logged with an empty identityID and then ends
        // in the Error line without an invocation reaching the server.
        cloud.Client.recordScore(77, 12, null);
        cloud.StepUntilLine("Error: ");

        Assert.Contains("NotAuthorizedException", identityLine);
        Assert.Contains("Invoking 'VostrelLeaderboardScore function in Lambda with {\"identityID\":\"\",\"app\":\"WS\",\"game\":12,\"score\":77,\"all\":false,\"hash\":\"\"}", cloud.LogLines);
        // One GetId in total, although the score was sent after it failed: the refusal is
        // remembered and not tried again.
        Assert.Single(server.Requests, r => r.Headers.TryGetValue("X-Amz-Target", out var t) && t.EndsWith(".GetId", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Requests, r => r.Path.Contains("/invocations", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty endpoint stands for the ordinary loopback address, so the first case fails on the
    /// pool id alone and the second on the address scheme alone.
    /// </summary>
    [Theory]
    [InlineData("us-east-1:not-a-uuid", "", "The identity pool id")]
    [InlineData(CloudFaults.PoolId, "ftp://127.0.0.1/", "endpoint must be a plain http or https address")]
    public void Bad_settings_end_set_up_with_the_set_up_line_and_are_not_retried(string pool, string endpoint, string message)
    {
        using var cloud = new CloudGame(endpoint.Length == 0 ? "http://127.0.0.1:9/" : endpoint, "http://127.0.0.1:9/", pool);

        cloud.Client.setupAWS(null);
        // The second call is the point of the test: the set-up line must still appear just once.
        // The score after it gets a line of its own instead of an exception thrown into the game.
        cloud.Client.setupAWS(null);
        cloud.Client.recordScore(5, 11, null);
        cloud.StepFrames(5);

        var setupLine = Assert.Single(cloud.LogLines, l => l.StartsWith("AWS Setup Exception caught: ", StringComparison.Ordinal));
        Assert.Contains(message, setupLine);
        Assert.Contains(cloud.LogLines, l => l.StartsWith("AWS Record Score Exception caught: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_function_name_that_is_not_a_name_is_refused_before_anything_is_sent()
    {
        using var server = new LoopbackHttpServer(CloudFaults.Answer(Good));
        // The slashes and dots would change the path of the request if the name were put into the
        // address, so it must be refused before the address is used.
        using var cloud = new CloudGame(server.Url, server.Url, CloudFaults.PoolId, functionName: "../../2015-03-31/functions/Other");
        cloud.Client.setupAWS(null);

        // No score is recorded by the test; the request that set-up makes by itself runs into the
        // refused name.
        var line = cloud.StepUntilLine("AWS Record Score Exception caught: ");

        Assert.Contains("is not a function name", line);
        Assert.DoesNotContain(server.Requests, r => r.Path.Contains("/invocations", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_identity_pool_the_client_stays_off_and_sends_nothing()
    {
        // The server is up and would answer, so an empty request list means that nothing was sent,
        // not that nothing could be reached.
        using var server = new LoopbackHttpServer(CloudFaults.Answer(Good));
        using var cloud = new CloudGame(server.Url, server.Url, identityPoolId: "");

        cloud.Client.setupAWS(null);
        cloud.Client.recordScore(300, 11, null);
        cloud.StepFrames(10);

        Assert.Contains("AWS Setup Exception caught: no identity pool is configured, so the remote leaderboard is off", cloud.LogLines);
        Assert.Contains("AWS Record Score Exception caught: no identity pool is configured, so the remote leaderboard is off", cloud.LogLines);
        // Running without a pool is a permitted setting: it is logged in plain lines and not as an
        // ERROR entry.
        Assert.DoesNotContain(cloud.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Secrets_handed_out_by_the_identity_service_never_reach_the_log()
    {
        using var server = new LoopbackHttpServer(CloudFaults.Answer(_ => Reply.Json("{}", 500)));
        using var cloud = CloudFaults.Open(server);
        cloud.Client.recordScore(1, 11, null);
        // One error belongs to the start-up request and one to the score, so both calls have
        // failed and written their lines before the log is searched.
        cloud.StepUntil(() => cloud.LogLines.Count(l => l.StartsWith("Error: ", StringComparison.Ordinal)) == 2, "the second error");

        Assert.DoesNotContain(cloud.LogLines, l => l.Contains(CloudFaults.SecretKey, StringComparison.Ordinal) || l.Contains(CloudFaults.SessionToken, StringComparison.Ordinal));
    }
}
