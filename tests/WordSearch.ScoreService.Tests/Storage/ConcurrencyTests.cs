using System.Globalization;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Storage;

/// <summary>Many players submitting at once to one table: no score is lost and every board ends on the true top ten.</summary>
public sealed class ConcurrencyTests(MotoTables moto) : IClassFixture<MotoTables>
{
    private const int Writers = 16;
    private const int ScoresEach = 50;

    [SkippableFact]
    public void Sixteen_writers_of_fifty_scores_each_lose_nothing_and_leave_the_true_top_ten()
    {
        var table = moto.NewTable();
        var clock = new TestClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));
        var service = new LeaderboardService(table, clock, requestsPerMinute: 10_000);
        var players = Enumerable.Range(0, 40).Select(_ => Requests.NewIdentity()).ToArray();

        // Mostly one game, so that one board takes nearly every write; a second game shares the players.
        var submitted = new List<(string Player, int Game, int Score)>[Writers];
        var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(() =>
        {
            var random = new Random(w);
            submitted[w] = [];
            for (var i = 0; i < ScoresEach; i++)
            {
                var player = players[random.Next(players.Length)];
                var game = random.Next(4) == 0 ? 22 : 11;
                var score = game == 11 ? 2000 - (3 * random.Next(0, 60)) - (200 * random.Next(0, 3)) : 1500 + (3 * random.Next(0, 40));
                var reply = service.Submit(player, game, score);
                Assert.Equal("OK", reply.Status);
                submitted[w].Add((player, game, score));
            }
        })).ToArray();
        Task.WaitAll(writers);

        var items = moto.Items(table);
        var final = service.StartUp(players[0]);
        foreach (var game in new[] { 11, 22 })
        {
            var sent = submitted.SelectMany(s => s).Where(s => s.Game == game).ToList();

            // Every player's best on file is the best it sent.
            var bests = items.Where(i => i["sk"].S == "GA-" + game).ToDictionary(i => i["pk"].S["PLAYER#".Length..]);
            var expectedBests = sent.GroupBy(s => s.Player).ToDictionary(g => g.Key, g => g.Max(s => s.Score));
            Assert.Equal(expectedBests.Keys.Order(), bests.Keys.Order());
            Assert.All(expectedBests, e => Assert.Equal(e.Value, int.Parse(bests[e.Key]["score"].N, CultureInfo.InvariantCulture)));

            // The boards hold exactly the top ten of those bests, ranked by score and then by when each was filed.
            var truth = bests
                .Select(b => new BoardRow(Pseudonym.For(b.Key), int.Parse(b.Value["score"].N, CultureInfo.InvariantCulture), long.Parse(b.Value["filedAt"].N, CultureInfo.InvariantCulture), Pseudonym.RowKey(b.Key)))
                .Order(Board.Ranking)
                .Take(Board.Size)
                .Select(r => (r.Name, r.Score))
                .ToList();
            Assert.Equal(truth, final["GA-" + game]);
            Assert.Equal(truth, final["GW-" + game]);
        }
    }
}
