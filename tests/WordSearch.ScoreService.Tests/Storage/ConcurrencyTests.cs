using System.Collections.Concurrent;
using System.Globalization;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Storage;

/// <summary>Many players submitting at once to one table: no request ends in an error, and every board converges on the true top ten of what was filed.</summary>
public sealed class ConcurrencyTests(MotoTables moto) : IClassFixture<MotoTables>
{
    private const int Writers = 32;

    // moto serves a few dozen table calls a second, so the full hundred scores per writer (3,200 requests) take over
    // three minutes: the suite runs a quarter of it, WORDSEARCH_CONTENTION_SCORES=100 the whole.
    private static readonly int ScoresEach = int.TryParse(Environment.GetEnvironmentVariable("WORDSEARCH_CONTENTION_SCORES"), out var n) && n > 0 ? Math.Min(n, 1000) : 25;

    [SkippableFact]
    public void Thirty_two_writers_get_only_replies_and_leave_the_true_top_ten()
    {
        var table = moto.NewTable();
        var clock = new TestClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));
        var log = new ConcurrentQueue<string>();
        var service = new LeaderboardService(table, Requests.Settings with { RequestsPerMinute = 10_000, BoardEntriesPerMinute = 10_000 }, clock, log.Enqueue);
        var players = Enumerable.Range(0, 40).Select(_ => Requests.NewIdentity()).ToArray();

        // Mostly one game, so that one board takes nearly every write; a second game shares the players. Each request
        // has the time a deployed invocation has.
        var sent = new ConcurrentBag<(string Player, int Game, int Score, string Status)>();
        var errors = new ConcurrentQueue<Exception>();
        var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(async () =>
        {
            var random = new Random(w);
            for (var i = 0; i < ScoresEach; i++)
            {
                var player = players[random.Next(players.Length)];
                var game = random.Next(4) == 0 ? 22 : 11;
                var score = game == 11 ? 2000 - (3 * random.Next(0, 60)) - (200 * random.Next(0, 3)) : 1500 + (3 * random.Next(0, 40));
                try
                {
                    using var budget = new TimeBudget(TimeSpan.FromSeconds(10));
                    var reply = Reply.Read(await service.HandleAsync(System.Text.Encoding.UTF8.GetBytes(Requests.Json(player, game, score)), new CallerIdentity(player, Requests.Pool), budget));
                    sent.Add((player, game, score, reply.Status));
                }
                catch (Exception e)
                {
                    errors.Enqueue(e);
                }
            }
        })).ToArray();
        Task.WaitAll(writers);

        Assert.Empty(errors);
        Assert.All(sent, s => Assert.Contains(s.Status, new[] { "OK", "THROTTLED" }));

        // Each player's next request merges whatever best of its own a board still lacks.
        foreach (var player in players)
        {
            Assert.Equal("OK", service.StartUp(player).Status);
        }

        var items = moto.Items(table);
        var final = service.StartUp(players[0]);
        foreach (var game in new[] { 11, 22 })
        {
            // Every player's best on file is one it sent, and at least every score that was answered OK.
            var bests = items.Where(i => i["sk"].S == "GA-" + game).ToDictionary(i => i["pk"].S["PLAYER#".Length..]);
            foreach (var (player, best) in bests)
            {
                var score = int.Parse(best["score"].N, CultureInfo.InvariantCulture);
                Assert.Contains(sent, s => s.Player == player && s.Game == game && s.Score == score);
                Assert.DoesNotContain(sent, s => s.Player == player && s.Game == game && s.Status == "OK" && s.Score > score);
            }

            Assert.All(sent.Where(s => s.Game == game && s.Status == "OK"), s => Assert.Contains(s.Player, bests.Keys));

            // The boards hold exactly the top ten of those bests, ranked by score and then by when each was filed.
            var truth = bests
                .Select(b => new BoardRow(Requests.Names.For(b.Key), int.Parse(b.Value["score"].N, CultureInfo.InvariantCulture), long.Parse(b.Value["filedAt"].N, CultureInfo.InvariantCulture), Requests.Names.RowKey(b.Key)))
                .Order(Board.Ranking)
                .Take(Board.Size)
                .Select(r => (r.Name, r.Score))
                .ToList();
            Assert.Equal(truth, final["GA-" + game]);
            Assert.Equal(truth, final["GW-" + game]);
        }
    }
}
