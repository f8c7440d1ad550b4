/*
 * Drives the leaderboard client from set-up to reply against one MotoServer shared by the class.
 * Each test builds its own CloudGame on a new identity pool, queues function replies where it
 * needs them, calls setupAWS and then steps frames until a log line or a client state appears.
 * Replies must be queued before the call they answer, because the start-up request takes the first
 * one. With an empty queue the function echoes the request, which lets a test read the payload
 * from the log. Most checks go by exact log text, so a reworded line in the client fails here.
 */
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>The whole client against the real protocol peer: identity, start-up request, replies and events.</summary>
public sealed class AWSUtilsTests : IClassFixture<MotoServer>
{
    /// <summary>
    /// getGame(11, true) reads the GA-11 table and getGame(11, false) reads GW-11, so different
    /// names and scores in the two show a mix-up at once.
    /// </summary>
    private const string Leaderboard = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-11\",\"scores\":[{\"name\":\"Ann\",\"score\":900},{\"name\":\"Bo\",\"score\":850}]},{\"game\":\"GW-11\",\"scores\":[{\"name\":\"Cy\",\"score\":700}]}]}";

    private readonly MotoServer _moto;

    public AWSUtilsTests(MotoServer moto)
    {
        // xUnit builds the class anew for each test, so this check comes before any CloudGame
        // exists; a skip raised here counts as a skip only under SkippableFact.
        moto.RequireOrSkip();
        _moto = moto;
    }

    [SkippableFact]
    public void Set_up_obtains_an_identity_and_sends_the_start_up_request_with_exactly_that_payload()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());

        // Nothing queued: the function echoes what it was sent, so the reply shows the payload as it crossed the wire.
        cloud.Client.setupAWS(null);
        var received = cloud.StepUntilLine("Received: ");

        // The reply line comes after the identity line in the log, so the ID is set by the time
        // the wait above ends.
        var id = cloud.Client.IdentityId!;
        Assert.Matches("^us-east-1:[0-9a-f-]{36}$", id);

        // The log tells identities apart by their start alone; the whole id is never in it.
        var shown = "us-east-1:" + id["us-east-1:".Length..][..8] + "…";
        // The shortened form is the region prefix and the first 8 of the 36 characters:
        // "us-east-1:0123abcd-…" would be logged as "us-east-1:0123abcd…".
        Assert.Contains("Obtained AWS Credential ID: " + shown, cloud.LogLines);
        Assert.DoesNotContain(cloud.LogLines, l => l.Contains(id, StringComparison.Ordinal));
        // The echoed payload is logged with the shortened ID as well, so one expected string
        // serves for both the sent and the received line. Game 1 with score 0 is what start-up
        // sends.
        var payload = "{\"identityID\":\"" + shown + "\",\"app\":\"WS\",\"game\":1,\"score\":0,\"all\":false,\"hash\":\"\"}";
        Assert.Equal("Received: " + payload, received);

        var expectedOrder = new[]
        {
            "Started Initialising AWS",
            "Credentials Created: ",
            "Client Created: ",
            "Finished Initialising AWS",
            "Obtained AWS Credential ID: ",
            "Credential ID: " + shown,
            "Invoking 'VostrelLeaderboardScore function in Lambda with " + payload,
            "Received: ",
        };
        // FindIndex gives the first line with each prefix, or -1 when there is none. The -1 check
        // has to stand beside the order check: if only the first prefix were missing, -1, 0, 1
        // would still be in ascending order.
        var positions = expectedOrder.Select(start => cloud.LogLines.ToList().FindIndex(l => l.StartsWith(start, StringComparison.Ordinal))).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
    }

    [SkippableFact]
    public void The_reply_replaces_the_leaderboard_and_raises_the_event_on_the_main_thread()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        _moto.QueueFunctionReplies(Leaderboard);
        // The test's own thread steps the frames, so it plays the part of the game's main thread.
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = new List<int>();
        cloud.Client.LeaderboardUpdate += (sender, e) =>
        {
            // An exception in a handler is caught and logged by the client, so a failure here does
            // not surface directly: raisedOn stays empty and the wait for the event goes unmet.
            Assert.Null(sender);
            raisedOn.Add(Environment.CurrentManagedThreadId);
        };
        // Before any reply the client hands out a leaderboard object with null fields, not a null
        // reference, so callers may read status straight away.
        var before = cloud.Client.getLeaderboard();
        Assert.Null(before.status);
        Assert.Null(before.games);

        cloud.Client.setupAWS(null);
        cloud.StepUntil(() => raisedOn.Count > 0, "the leaderboard event");

        // Comparing the whole list checks two things: the event came once, and it came on the
        // stepping thread.
        Assert.Equal([mainThread], raisedOn);
        Assert.Equal("OK", cloud.Client.getLeaderboard().status);
        Assert.Equal("Ann", cloud.Client.getGame(11, true)!.scores![0].name);
        Assert.Equal(700, cloud.Client.getGame(11, false)!.scores![0].score);
        // The log text puts the score before the name and leaves a space after every bracket, the
        // last one included, before the line break.
        Assert.Contains("leaderboard: OK\nGame:GA-11 - [900:Ann] [850:Bo] \nGame:GW-11 - [700:Cy] \n", cloud.LogLines);
    }

    [SkippableFact]
    public void A_second_set_up_from_another_screen_does_nothing_and_writes_no_line()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        cloud.Client.setupAWS(null);
        cloud.StepUntilLine("Received: ");
        var linesAfterFirst = cloud.LogLines.Count;

        cloud.Client.setupAWS(null);
        AWSUtils.Instance.setupAWS(null);
        // Thirty more frames give an unwanted second request time to write its lines before they
        // are counted.
        cloud.StepFrames(30);

        Assert.Equal(linesAfterFirst, cloud.LogLines.Count);
        Assert.Single(cloud.LogLines, l => l == "Started Initialising AWS");
    }

    [SkippableFact]
    public void A_score_sent_before_the_identity_arrived_carries_an_empty_identity_and_still_gets_its_reply()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());

        // Set-up and a finished game in the same frame: the identity cannot have arrived yet.
        cloud.Client.setupAWS(null);
        cloud.Client.recordScore(4321, 23, null);
        // Start-up and the score each get a reply. The test waits for two and does not rely on
        // which comes first.
        cloud.StepUntil(() => cloud.LogLines.Count(l => l.StartsWith("Received: ", StringComparison.Ordinal)) == 2, "both replies");

        // Contains compares whole lines here, so this asks for a line that ends right after the
        // colon and space, the mark of a call made without an identity.
        Assert.Contains("Credential ID: ", cloud.LogLines);
        Assert.Contains("Received: {\"identityID\":\"\",\"app\":\"WS\",\"game\":23,\"score\":4321,\"all\":false,\"hash\":\"\"}", cloud.LogLines);
    }

    [SkippableFact]
    public void A_reply_whose_status_is_not_ok_still_replaces_the_leaderboard_and_raises_the_event()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        // Replies are handed out in order: the board answers start-up and the THROTTLED one
        // answers the score, which is sent only after the first event.
        _moto.QueueFunctionReplies(Leaderboard, "{\"status\":\"THROTTLED\"}");
        var raised = 0;
        cloud.Client.LeaderboardUpdate += (_, _) => raised++;
        cloud.Client.setupAWS(null);
        cloud.StepUntil(() => raised == 1, "the start-up reply");

        cloud.Client.recordScore(10, 11, null);
        cloud.StepUntil(() => raised == 2, "the second reply");

        Assert.Equal("THROTTLED", cloud.Client.getLeaderboard().status);
        // The second reply has no games, so the earlier GA-11 table is gone: a reply replaces the
        // board as a whole and is not merged into it.
        Assert.Null(cloud.Client.getGame(11, true));
        Assert.Contains("leaderboard: THROTTLED\n", cloud.LogLines);
    }

    [SkippableFact]
    public void A_failing_event_handler_ends_in_the_reading_line_after_the_leaderboard_was_replaced()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        _moto.QueueFunctionReplies(Leaderboard);
        cloud.Client.LeaderboardUpdate += (_, _) => throw new InvalidOperationException("screen went wrong");

        cloud.Client.setupAWS(null);
        cloud.StepUntilLine("AWS recordScore Exception caught: ");

        Assert.Contains("AWS recordScore Exception caught: screen went wrong", cloud.LogLines);
        // The board is stored before the event is raised, so a handler that throws cannot cost the
        // client its new data.
        Assert.Equal("OK", cloud.Client.getLeaderboard().status);
    }

    [SkippableFact]
    public void A_reply_that_arrives_after_its_screen_was_destroyed_only_updates_the_client()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        _moto.QueueFunctionReplies(Leaderboard);
        var screen = new Tavrinell.WordSearch.Platform.Runtime.UiObject("screen");
        cloud.Client.setupAWS(screen);
        // Destroyed before the first frame is stepped, so the reply finds its screen already gone.
        screen.Destroy();

        cloud.StepUntil(() => cloud.Client.getLeaderboard().status == "OK", "the start-up reply");

        Assert.DoesNotContain(cloud.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void No_log_line_holds_the_secret_key_or_the_session_token()
    {
        using var cloud = new CloudGame(_moto.Url, _moto.Url, _moto.CreateIdentityPool());
        cloud.Client.setupAWS(null);
        cloud.StepUntilLine("Received: ");
        cloud.Client.recordScore(5, 11, null);
        cloud.StepUntil(() => cloud.LogLines.Count(l => l.StartsWith("Received: ", StringComparison.Ordinal)) == 2, "the second reply");

        // The peer's anonymous identities always get these temporary keys.
        Assert.DoesNotContain(cloud.LogLines, l => l.Contains("ABCSECRETKEY", StringComparison.Ordinal) || l.Contains("ABC12345", StringComparison.Ordinal));
        // Single fails both when the line is missing and when it was written twice.
        var created = cloud.LogLines.Single(l => l.StartsWith("Credentials Created: ", StringComparison.Ordinal));
        Assert.StartsWith("Credentials Created: AnonymousIdentityCredentials(pool us-east-1:", created);
        Assert.StartsWith("Client Created: LambdaFunctionClient(region us-east-1, " + _moto.Url, cloud.LogLines.Single(l => l.StartsWith("Client Created: ", StringComparison.Ordinal)));
    }
}
