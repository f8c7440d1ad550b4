using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;
using Fault = Tavrinell.WordSearch.ScoreService.Tests.Fixtures.TableFaults.Fault;

namespace Tavrinell.WordSearch.ScoreService.Tests.Storage;

/// <summary>The table failing at any step of filing: the request is answered (OK or THROTTLED, never an error), and once the player calls again the boards are the true top ten of what is on file.</summary>
public sealed class OutageTests(MotoTables moto) : IClassFixture<MotoTables>, IDisposable
{
    private static readonly DateTimeOffset Thursday = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);
    private TableFaults? _faults;
    private TimeSpan _budget = TimeSpan.FromSeconds(1.5);

    // The table calls of a score that enters both boards, in order: UpdateItem 1 counts the request, BatchGetItem reads
    // the boards and the player's bests, UpdateItem 2 counts the pool's entry, UpdateItems 3 and 4 write the two bests,
    // then per board a GetItem and a PutItem. A fault from a call on lasts for the rest of that request.
    [SkippableTheory]
    [InlineData("UpdateItem", Fault.Throttled, 1, false, "OK")]
    [InlineData("UpdateItem", Fault.Unavailable, 1, true, "THROTTLED")]
    [InlineData("BatchGetItem", Fault.Throttled, 1, false, "OK")]
    [InlineData("BatchGetItem", Fault.Unavailable, 1, true, "THROTTLED")]
    [InlineData("UpdateItem", Fault.Unavailable, 2, true, "THROTTLED")]
    [InlineData("UpdateItem", Fault.DoneButLost, 2, false, "OK")]
    [InlineData("UpdateItem", Fault.Unavailable, 3, true, "THROTTLED")]
    [InlineData("UpdateItem", Fault.Throttled, 3, true, "THROTTLED")]
    [InlineData("UpdateItem", Fault.DoneButLost, 3, false, "OK")]
    [InlineData("UpdateItem", Fault.DoneButLost, 3, true, "THROTTLED")]
    [InlineData("UpdateItem", Fault.ConditionFailed, 3, false, "OK")]
    [InlineData("GetItem", Fault.Unavailable, 1, true, "THROTTLED")]
    [InlineData("GetItem", Fault.Throttled, 1, false, "OK")]
    [InlineData("PutItem", Fault.Throttled, 1, false, "OK")]
    [InlineData("PutItem", Fault.Unavailable, 1, true, "THROTTLED")]
    [InlineData("PutItem", Fault.ConditionFailed, 1, true, "THROTTLED")]
    [InlineData("PutItem", Fault.DoneButLost, 1, false, "OK")]
    [InlineData("PutItem", Fault.DoneButLost, 1, true, "THROTTLED")]
    public void A_fault_at_any_step_ends_in_a_reply_and_the_players_next_request_leaves_the_true_top_ten(string operation, Fault fault, int fromCall, bool lasting, string status)
    {
        // A lasting fault runs the request out of its time, so that time is kept short; a single fault is tried
        // again, and the request has a deployed invocation's time to get over it however slow the peer is.
        var (service, table, faults) = NewService(budget: TimeSpan.FromSeconds(lasting ? 1.5 : 9.7));
        var rivals = Enumerable.Range(0, 12).Select(_ => Requests.NewIdentity()).ToArray();
        for (var i = 0; i < rivals.Length; i++)
        {
            Assert.Equal("OK", service.Submit(rivals[i], 11, 1800 - (3 * i)).Status);
        }

        var player = Requests.NewIdentity();
        faults.Fail(operation, fault, n => lasting ? n >= fromCall : n == fromCall);
        var reply = Send(service, player, 11, 2000);
        faults.Clear();

        Assert.Equal(status, reply.Status);
        Assert.Equal("OK", service.StartUp(player).Status);
        AssertBoardsAreTheTopTenOnFile(service, table, 11);
    }

    [SkippableFact]
    public void A_best_whose_board_merge_failed_is_merged_by_the_players_next_score_of_any_kind()
    {
        var (service, table, faults) = NewService();
        var player = Requests.NewIdentity();
        faults.Fail("PutItem", Fault.Unavailable, _ => true);
        Assert.Equal("THROTTLED", Send(service, player, 12, 1823).Status);
        faults.Clear();

        // A lower score of the same game is not a new best, yet it puts the filed best where it belongs.
        var next = service.Submit(player, 12, 1400);

        Assert.Equal([(Requests.Names.For(player), 1823)], next["GA-12"]);
        Assert.Equal([(Requests.Names.For(player), 1823)], next["GW-12"]);
        AssertBoardsAreTheTopTenOnFile(service, table, 12);
    }

    [SkippableFact]
    public void Sixteen_writers_with_the_table_frozen_three_times_get_only_replies_and_leave_the_true_top_ten()
    {
        var (service, table, _) = NewService(budget: TimeSpan.FromSeconds(3));
        var players = Enumerable.Range(0, 30).Select(_ => Requests.NewIdentity()).ToArray();
        var statuses = new ConcurrentBag<string>();
        var errors = new ConcurrentQueue<Exception>();
        using var done = new CancellationTokenSource();
        var writers = Enumerable.Range(0, 16).Select(w => Task.Run(() =>
        {
            var random = new Random(w);
            for (var i = 0; i < 25; i++)
            {
                try
                {
                    statuses.Add(Send(service, players[random.Next(players.Length)], 11, 2000 - (3 * random.Next(0, 60)) - (200 * random.Next(0, 3))).Status);
                }
                catch (Exception e)
                {
                    errors.Enqueue(e);
                }
            }
        })).ToArray();

        // Three freezes of four seconds, longer than a request's time, while the writers run.
        for (var pause = 0; pause < 3 && !writers.All(t => t.IsCompleted); pause++)
        {
            Thread.Sleep(1500);
            moto.Moto.Pause(TimeSpan.FromSeconds(4));
        }

        Assert.True(Task.WaitAll(writers, TimeSpan.FromMinutes(3)), "The writers did not finish.");
        Assert.Empty(errors);
        Assert.All(statuses, s => Assert.Contains(s, new[] { "OK", "THROTTLED" }));
        Assert.Contains("THROTTLED", statuses);

        foreach (var player in players)
        {
            Assert.Equal("OK", service.StartUp(player).Status);
        }

        AssertBoardsAreTheTopTenOnFile(service, table, 11);
    }

    public void Dispose() => _faults?.Dispose();

    private Reply Send(LeaderboardService service, string player, int game, int score)
    {
        using var budget = new TimeBudget(_budget);
        return Reply.Read(service.HandleAsync(Encoding.UTF8.GetBytes(Requests.Json(player, game, score)), new CallerIdentity(player, Requests.Pool), budget).GetAwaiter().GetResult());
    }

    // Both boards of the game equal the top ten of the players' bests on file, ranked by score and then filing time.
    private void AssertBoardsAreTheTopTenOnFile(LeaderboardService service, ScoreTable table, int game)
    {
        var items = moto.Items(table);
        foreach (var (board, sk) in new[] { ("GA-" + game, "GA-" + game), ("GW-" + game, "GW-" + game + "#2026-W52") })
        {
            var truth = items
                .Where(i => i["sk"].S == sk && i["pk"].S.StartsWith("PLAYER#", StringComparison.Ordinal))
                .Select(i => new BoardRow(Requests.Names.For(i["pk"].S[7..]), int.Parse(i["score"].N, CultureInfo.InvariantCulture), long.Parse(i["filedAt"].N, CultureInfo.InvariantCulture), Requests.Names.RowKey(i["pk"].S[7..])))
                .Order(Board.Ranking)
                .Take(Board.Size)
                .Select(r => (r.Name, r.Score))
                .ToList();
            var stored = items.Single(i => i["pk"].S == "BOARD#" + board);
            Assert.Equal(truth, ScoreTable.ReadRows(stored).Order(Board.Ranking).Select(r => (r.Name, r.Score)));
        }
    }

    private (LeaderboardService Service, ScoreTable Table, TableFaults Faults) NewService(TimeSpan? budget = null)
    {
        var table = moto.NewTable();
        _faults = new TableFaults(moto.Moto.Url);
        _budget = budget ?? TimeSpan.FromSeconds(1.5);
        var environment = new Dictionary<string, string>
        {
            ["AWS_ENDPOINT_URL_DYNAMODB"] = _faults.Url,
            ["AWS_ACCESS_KEY_ID"] = "moto-access-key",
            ["AWS_SECRET_ACCESS_KEY"] = "moto-secret-key",
        };

        // The table client the deployed function makes, with its short calls and few retries of its own.
        var client = FunctionEnvironment.TableClient(n => environment.GetValueOrDefault(n));
        var service = new LeaderboardService(new ScoreTable(client, table.TableName), Requests.Settings with { RequestsPerMinute = 10_000, BoardEntriesPerMinute = 10_000 }, new TestClock(Thursday));
        return (service, table, _faults);
    }
}
