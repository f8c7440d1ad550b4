/*
 * Reads the samples in leaderboard-wire.json and holds the request reader, the name maker, the
 * leaderboard service and the reply writer to them. The request and refusal tests work in memory,
 * while the sample reply test runs the service against a table from the fixture. One further test
 * has no sample and checks the answer to an oversized payload.
 */
using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Protocol;

/// <summary>The service reads the game's requests and writes its replies exactly as the shared samples show them; the game's tests read the same samples.</summary>
public sealed class WireContractTests(MotoTables moto) : IClassFixture<MotoTables>
{
    /// <summary>
    /// The JsonDocument is left undisposed on purpose, because its elements stop being readable
    /// once it is disposed.
    /// </summary>
    private static readonly JsonElement Samples = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Contract", "leaderboard-wire.json"))).RootElement;

    private static string Sample(string name) => Samples.GetProperty(name).GetString()!;

    [Fact]
    public void The_games_request_reads_field_by_field()
    {
        var request = RequestReader.Read(Encoding.UTF8.GetBytes(Sample("request")), out var problem);

        Assert.Equal(new ScoreRequest(Sample("identityId"), "WS", 13, 1170, false, ""), request);
        Assert.Equal("", problem);
        Assert.Null(RequestRules.Problem(request!));
        Assert.True(RequestReader.Read(Encoding.UTF8.GetBytes(Sample("startUp")), out _)!.IsStartUp);
        // The name depends on the secret as well as the id, so changing either means changing the
        // sample.
        Assert.Equal(Sample("shownName"), Requests.Names.For(Sample("identityId")));
    }

    [SkippableFact]
    public void The_function_answers_the_sample_request_with_the_sample_reply_byte_for_byte()
    {
        // The clock starts at a set moment in ISO week 2026-W52 and moves one millisecond per
        // reading, so the service's times do not depend on the day of the run.
        var service = new LeaderboardService(moto.NewTable(), Requests.Settings, new TestClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero)));

        var reply = service.HandleAsync(Encoding.UTF8.GetBytes(Sample("request")), new CallerIdentity(Sample("identityId"), Requests.Pool)).GetAwaiter().GetResult();

        Assert.Equal(Sample("reply"), Encoding.UTF8.GetString(reply));
    }

    [Fact]
    public async Task A_payload_longer_than_a_request_can_be_is_INVALID_without_reaching_the_table()
    {
        // The table is never reached: an address nothing listens on would fail the call if it were.
        using var unreachable = MotoTables.Connect("http://127.0.0.1:9/");
        var service = new LeaderboardService(new ScoreTable(unreachable, "scores"), Requests.Settings);
        var caller = Requests.NewIdentity();
        // The id matches the caller and 1823 is a possible score for game 11, so neither explains
        // the refusal; the hash alone adds 1,048,576 bytes.
        var huge = Encoding.UTF8.GetBytes(Requests.Json(caller, 11, 1823, hash: new string('x', 1 << 20)));

        var reply = await service.HandleAsync(huge, new CallerIdentity(caller, Requests.Pool));

        Assert.Equal("{\"status\":\"INVALID\",\"games\":[]}", Encoding.UTF8.GetString(reply));
    }

    [Fact]
    public void A_refusal_is_written_as_the_sample_shows()
        => Assert.Equal(Sample("refusal"), Encoding.UTF8.GetString(ReplyWriter.Refusal(ReplyWriter.Throttled)));
}
