/*
 * Sends whole requests through LeaderboardService and checks both the reply and the items left in
 * the table. NewService pairs the service with a fresh table and a clock the test can move, so
 * boards and counts from one test do not reach another. To show that a request filed nothing, a
 * test compares the items before and after it, through NonRateItems where the per-minute counts
 * would otherwise differ. Expected rows are built from Requests.Names, because replies show a
 * derived name and not the identity.
 */
using System.Text;
using Amazon.DynamoDBv2.Model;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Storage;

/// <summary>What the service files and answers, against a real DynamoDB peer: first and later scores, the week, the cut, the start-up request.</summary>
public sealed class FilingTests(MotoTables moto) : IClassFixture<MotoTables>
{
    // A Thursday of ISO week 52; the week ends on Monday 28 December.
    private static readonly DateTimeOffset Thursday = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);

    [SkippableFact]
    public void The_start_up_request_files_nothing_and_answers_the_current_board()
    {
        var (service, table, _) = NewService();
        var first = Requests.NewIdentity();

        // With no score filed yet the reply lists no games at all, not empty tables.
        Assert.Equal("{\"status\":\"OK\",\"games\":[]}", service.StartUp(first).Text);

        service.Submit(Requests.NewIdentity(), 32, 1823);
        // Taken after the rival's score is filed, so the comparison at the end covers the start-up
        // request alone.
        var before = NonRateItems(table);
        var reply = service.StartUp(first);

        Assert.Equal("OK", reply.Status);
        // One score in game 32 brings two tables into the reply: GA-32 for all time and GW-32 for
        // the current week.
        Assert.Equal(["GA-32", "GW-32"], reply.Tables.Keys);
        Assert.Equal(1823, reply["GA-32"].Single().Score);
        Assert.Equal(before, NonRateItems(table));
    }

    [SkippableFact]
    public void A_first_score_files_the_players_bests_and_enters_both_tables_under_its_name()
    {
        var (service, table, _) = NewService();
        var player = Requests.NewIdentity();

        var reply = service.Submit(player, 21, 1611);

        var row = (Requests.Names.For(player), 1611);
        Assert.Equal(["GA-21", "GW-21"], reply.Tables.Keys);
        Assert.Equal([row], reply["GA-21"]);
        Assert.Equal([row], reply["GW-21"]);

        // Keyed by partition and sort key together, since a player's items share one pk and differ
        // in sk. ToDictionary would throw if a pair came twice.
        var items = moto.Items(table).Where(i => !IsCount(i)).ToDictionary(i => (i["pk"].S, i["sk"].S));
        Assert.Equal("1611", items[("PLAYER#" + player, "GA-21")]["score"].N);
        // The all-time best carries no ttl, so DynamoDB's expiry never removes it.
        Assert.False(items[("PLAYER#" + player, "GA-21")].ContainsKey("ttl"));

        // Weekly items go a week after their week: week 52 ends on Monday 28 December.
        var weekEnd = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);
        var weekly = items[("PLAYER#" + player, "GW-21#2026-W52")];
        // The ttl is in Unix seconds: 28 December plus 7 days is 4 January 2027 00:00 UTC, or
        // 1799020800. The weekly board item must expire at the same moment as the weekly best.
        Assert.Equal(weekEnd.AddDays(7).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), weekly["ttl"].N);
        Assert.Equal(weekly["ttl"].N, items[("BOARD#GW-21", "2026-W52")]["ttl"].N);
        Assert.Contains(("BOARD#GA-21", "ALL"), items.Keys);
        // Two bests and two boards, one of each per table. With the counts filtered out, a fifth
        // item would mean that the score filed something more.
        Assert.Equal(4, items.Count);
    }

    [SkippableFact]
    public void A_better_score_replaces_the_players_row_and_a_worse_one_changes_nothing()
    {
        var (service, table, _) = NewService();
        var player = Requests.NewIdentity();
        var rival = Requests.NewIdentity();
        service.Submit(rival, 11, 1704);
        service.Submit(player, 11, 1400);

        // 1823 lifts the player from 1400, below the rival's 1704, to first place. The old row has
        // to go, or the player would be listed twice.
        var better = service.Submit(player, 11, 1823);
        var itemsAfterBetter = NonRateItems(table);
        var worse = service.Submit(player, 11, 1000);

        (string, int)[] expected = [(Requests.Names.For(player), 1823), (Requests.Names.For(rival), 1704)];
        Assert.Equal(expected, better["GA-11"]);
        Assert.Equal(expected, better["GW-11"]);
        // The worse score is still answered with the full current board, so the two reply texts
        // match to the character.
        Assert.Equal(better.Text, worse.Text);
        Assert.Equal(itemsAfterBetter, NonRateItems(table));
    }

    [SkippableFact]
    public void When_the_week_turns_the_weekly_table_starts_empty_and_the_all_time_table_keeps_its_rows()
    {
        // A tenth of a second before week 52 ends, so the score belongs to the old week by the
        // narrowest margin.
        var sundayNight = new DateTimeOffset(2026, 12, 27, 23, 59, 59, 900, TimeSpan.Zero);
        var (service, _, clock) = NewService(sundayNight);
        var player = Requests.NewIdentity();
        service.Submit(player, 13, 1823);

        // Monday 00:00 UTC, whatever the player's own clock says.
        clock.Now = new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.FromHours(9));
        var monday = service.StartUp(player);
        // 1000 is below the player's all-time best of 1823 but is its first score of the new week.
        // The two bests are judged separately, so it enters GW-13 and leaves GA-13 alone.
        var lowerThisWeek = service.Submit(player, 13, 1000);

        Assert.Equal([(Requests.Names.For(player), 1823)], monday["GA-13"]);
        Assert.Empty(monday["GW-13"]);
        Assert.Equal([(Requests.Names.For(player), 1823)], lowerThisWeek["GA-13"]);
        Assert.Equal([(Requests.Names.For(player), 1000)], lowerThisWeek["GW-13"]);
    }

    [SkippableFact]
    public void A_table_keeps_the_ten_best_players_best_first_with_ties_to_the_earlier_score()
    {
        var (service, _, _) = NewService();
        // Twelve scores already in rank order, with pairs at 1994, 1988 and 1976. The cut after
        // ten falls between the two 1976s, at indexes 9 and 10, so the tie rule alone decides who
        // is tenth.
        int[] scores = [1997, 1994, 1994, 1991, 1988, 1988, 1985, 1982, 1979, 1976, 1976, 1973];
        var players = scores.Select(_ => Requests.NewIdentity()).ToArray();
        for (var i = 0; i < scores.Length; i++)
        {
            // Submitted in index order, so of two equal scores the lower index is the earlier one.
            service.Submit(players[i], 43, scores[i]);
        }

        var full = service.StartUp(players[0]);
        Assert.Equal(Rows(players, scores, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9), full["GA-43"]);
        Assert.Equal(full["GA-43"], full["GW-43"]);

        // The last player jumps to the top and pushes the tenth out; a score equal to the new tenth but later stays out.
        scores[11] = 2000;
        // Player 11 goes from 1973 to first, which pushes out player 9 with 1976 and makes player
        // 8 tenth with 1979.
        service.Submit(players[11], 43, 2000);
        // Player 10 improves from 1976 to 1979, a new best that only ties with the tenth row and
        // was filed later, so it must not appear.
        var late = service.Submit(players[10], 43, 1979);

        Assert.Equal(Rows(players, scores, 11, 0, 1, 2, 3, 4, 5, 6, 7, 8), late["GA-43"]);
        Assert.Equal(late["GA-43"], late["GW-43"]);
    }

    [SkippableFact]
    public void A_score_without_a_verified_caller_is_not_filed_but_is_answered_with_the_board()
    {
        var (service, table, _) = NewService();
        service.Submit(Requests.NewIdentity(), 52, 1501);
        var before = moto.Items(table).Count;

        // The payload names an identity, but no caller comes with it. A claimed identity is not
        // enough to file a score.
        var reply = service.Send(Requests.Json(Requests.NewIdentity(), 52, 1823), caller: null);

        Assert.Equal("OK", reply.Status);
        Assert.Equal(1501, reply["GA-52"].Single().Score);
        // Counts every item, request counts included, so this also shows that no count was started
        // for the claimed identity.
        Assert.Equal(before, moto.Items(table).Count);
    }

    /// <summary>
    /// The cases go from text that is not one JSON object, through wrong, missing or mistyped
    /// fields, to well-formed requests with impossible values. 4294967296 is 2 to the power of 32
    /// and does not fit a 32-bit integer. For game 11 the score 1823 is accepted elsewhere in these
    /// tests while 1824 is not, and game 1 appears with score 5 where a start-up request sends 0.
    /// </summary>
    [SkippableTheory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"} trailing")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":2000,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}\n[]")]
    [InlineData("\"{\\\"app\\\":\\\"WS\\\"}\"")]
    [InlineData("{\"identityID\":\"\",\"app\":\"XX\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":true,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":\"1823\",\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823.5,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":4294967296,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":7,\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":\"no\",\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"player-one\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"us-east-1:3F2B6C1E-9D4A-4E7B-8C21-5A6F0D9E7B13\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"us-east-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13\\n\",\"app\":\"WS\",\"game\":11,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":1,\"score\":5,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":0,\"score\":0,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":10,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":14,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":61,\"score\":1823,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":1824,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":11,\"score\":2040,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":21,\"score\":45,\"all\":false,\"hash\":\"\"}")]
    [InlineData("{\"identityID\":\"\",\"app\":\"WS\",\"game\":31,\"score\":0,\"all\":false,\"hash\":\"\"}")]
    public void Requests_the_game_could_not_have_sent_are_INVALID_and_file_nothing(string payload)
    {
        var (service, table, _) = NewService();
        service.Submit(Requests.NewIdentity(), 11, 1704);
        var before = moto.Items(table);

        var caller = Requests.NewIdentity();
        // Puts the caller's identity wherever a case leaves it blank, so that the identity matches
        // and the case is turned away for its own defect. Cases with another identity value, or
        // without the field, are sent as they stand.
        var reply = service.Send(payload.Replace("\"identityID\":\"\"", "\"identityID\":\"" + caller + "\"", StringComparison.Ordinal), caller);

        Assert.Equal("{\"status\":\"INVALID\",\"games\":[]}", reply.Text);
        // No filter on counts here: an invalid request does not even add a count item for its
        // caller.
        Assert.Equal(before.Count, moto.Items(table).Count);
    }

    [SkippableFact]
    public void An_oversized_payload_is_INVALID_before_it_is_parsed()
    {
        var (service, _, _) = NewService();
        var caller = Requests.NewIdentity();
        // The hash alone is as long as the whole payload may be, so the JSON around it takes the
        // request over the limit. Game and score are a pair that is otherwise accepted.
        var padded = Requests.Json(caller, 11, 1823, hash: new string('x', RequestReader.MaxPayloadBytes));

        Assert.Equal("INVALID", service.Send(padded, caller).Status);
    }

    [SkippableFact]
    public void More_requests_in_a_minute_than_the_limit_are_THROTTLED_and_file_nothing_until_the_next_minute()
    {
        var (service, table, clock) = NewService(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero), limit: 3);
        var player = Requests.NewIdentity();
        var other = Requests.NewIdentity();
        // The start-up request counts too: with the two scores after it, the limit of 3 is used
        // up.
        service.StartUp(player);
        service.Submit(player, 11, 1000);
        service.Submit(player, 11, 1101);

        var over = service.Submit(player, 11, 1823);
        // Another player is still served in the same minute, because requests are counted per
        // player. Its reply also shows the board as the throttled request left it.
        var othersStillServed = service.Submit(other, 11, 1200);
        clock.Now = new DateTimeOffset(2026, 12, 24, 9, 1, 0, TimeSpan.Zero);
        var nextMinute = service.Submit(player, 11, 1823);

        Assert.Equal("{\"status\":\"THROTTLED\",\"games\":[]}", over.Text);
        // The player stands at 1101, its last score within the limit; the throttled 1823 left no
        // trace.
        Assert.Equal([(Requests.Names.For(other), 1200), (Requests.Names.For(player), 1101)], othersStillServed["GA-11"]);
        Assert.Equal("OK", nextMinute.Status);
        Assert.Equal((Requests.Names.For(player), 1823), nextMinute["GA-11"][0]);
        // The clock now reads 09:01, so even the counts of the minute just past must not have
        // expired yet.
        Assert.All(
            moto.Items(table).Where(i => i["sk"].S.StartsWith("RATE#", StringComparison.Ordinal)),
            i => Assert.True(long.Parse(i["ttl"].N, System.Globalization.CultureInfo.InvariantCulture) > clock.Now.ToUnixTimeSeconds()));
    }

    [SkippableFact]
    public void Past_the_pools_board_entries_for_a_minute_a_score_that_would_enter_is_THROTTLED_until_the_minute_turns()
    {
        var table = moto.NewTable();
        var clock = new TestClock(Thursday);
        // A score uses one entry although it goes into both the all-time and the weekly table: two
        // scores fit into a cap of 2 and the third is refused.
        var service = new LeaderboardService(table, Requests.Settings with { BoardEntriesPerMinute = 2 }, clock);
        var first = Requests.NewIdentity();
        var second = Requests.NewIdentity();
        var minted = Requests.NewIdentity();
        service.Submit(first, 11, 1800);
        service.Submit(second, 11, 1797);

        var over = service.Submit(minted, 11, 2000);

        // Nothing of it is filed, and the cap holds for every identity of the pool until the minute turns.
        Assert.Equal("{\"status\":\"THROTTLED\",\"games\":[]}", over.Text);
        Assert.DoesNotContain(moto.Items(table), i => i["pk"].S == "PLAYER#" + minted && !IsCount(i));
        // An improvement by a player already on the board needs an entry as well, so it is refused
        // like a newcomer's score.
        Assert.Equal("THROTTLED", service.Submit(first, 11, 1823).Status);
        clock.Now = Thursday.AddMinutes(1);
        // The same score is accepted once the minute turns. First still stands at 1800, which
        // shows that its throttled 1823 was not filed.
        Assert.Equal([(Requests.Names.For(minted), 2000), (Requests.Names.For(first), 1800), (Requests.Names.For(second), 1797)], service.Submit(minted, 11, 2000)["GA-11"]);
    }

    [SkippableFact]
    public void Without_its_table_a_call_fails_while_invalid_requests_are_still_turned_away_without_touching_it()
    {
        // Called directly because this test makes no table of its own but still needs the server
        // to answer that the table does not exist.
        moto.Moto.RequireOrSkip();
        var log = new List<string>();
        var service = new LeaderboardService(new ScoreTable(moto.Client, "no-such-table"), Requests.Settings, new TestClock(Thursday), log: log.Add);

        var caller = Requests.NewIdentity();
        // Sent before the call that fails: had the service gone to the table first, this would
        // have thrown instead of returning a reply.
        var invalid = service.Send(Requests.Json(caller, 12, 1824), caller);

        Assert.Equal("INVALID", invalid.Status);
        // The log holds this single line, with the game and score that were refused, so the reason
        // can be found there while the reply says only INVALID.
        Assert.Equal(["INVALID request: game 12 cannot score 1824"], log);
        var startUp = Encoding.UTF8.GetBytes(Requests.Json(caller, 1, 0));
        // Game 1 with score 0 is a valid start-up request, so it does reach the table, and the
        // missing table surfaces as an exception and not as a THROTTLED reply.
        // GetAwaiter().GetResult() rethrows the exception itself, where Wait() would wrap it in an
        // AggregateException.
        Assert.ThrowsAny<ResourceNotFoundException>(() => service.HandleAsync(startUp, new CallerIdentity(caller, Requests.Pool)).GetAwaiter().GetResult());
    }

    /// <summary>
    /// Expected rows from indexes into the two parallel arrays, listed in rank order. Scores are
    /// read at the time of the call, so a test that raises a player's score must update the array
    /// first.
    /// </summary>
    private static List<(string, int)> Rows(string[] players, int[] scores, params int[] order)
        => [.. order.Select(i => (Requests.Names.For(players[i]), scores[i]))];

    /// <summary>
    /// The default limit of 100 requests a minute leaves room for tests that never move the clock.
    /// The table and the clock are returned as well, to inspect what was filed and to turn a minute
    /// or a week.
    /// </summary>
    private (LeaderboardService Service, ScoreTable Table, TestClock Clock) NewService(DateTimeOffset? start = null, int limit = 100)
    {
        var table = moto.NewTable();
        var clock = new TestClock(start ?? Thursday);
        return (new LeaderboardService(table, Requests.Settings with { RequestsPerMinute = limit }, clock), table, clock);
    }

    // What is filed, without the request counts (which every request adds to).
    private List<string> NonRateItems(ScoreTable table)
        => [.. moto.Items(table)
            .Where(i => !IsCount(i))
            .Select(Describe)
            .Order(StringComparer.Ordinal)];

    // A request count of a player, or a pool's count of rows entering boards.
    private static bool IsCount(Dictionary<string, AttributeValue> item)
        => item["sk"].S.StartsWith("RATE#", StringComparison.Ordinal) || item["sk"].S.StartsWith("ENTRIES#", StringComparison.Ordinal);

    /// <summary>
    /// One line per item, with attributes sorted by name because a dictionary promises no order. A
    /// best reads like "pk=...;score=1611;sk=GA-21" among its other attributes, and a list is shown
    /// by its length, two elements as [2].
    /// </summary>
    private static string Describe(Dictionary<string, AttributeValue> item)
        => string.Join(";", item.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => a.Key + "=" + (a.Value.S ?? a.Value.N ?? (a.Value.L is { } l ? "[" + l.Count + "]" : "?"))));
}
