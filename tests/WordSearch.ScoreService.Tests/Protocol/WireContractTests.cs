using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Protocol;

/// <summary>The service reads the game's requests and writes its replies exactly as the shared samples show them; the game's tests read the same samples.</summary>
public sealed class WireContractTests(MotoTables moto) : IClassFixture<MotoTables>
{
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
        Assert.Equal(Sample("shownName"), Pseudonym.For(Sample("identityId")));
    }

    [SkippableFact]
    public void The_function_answers_the_sample_request_with_the_sample_reply_byte_for_byte()
    {
        var service = new LeaderboardService(moto.NewTable(), new TestClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero)));
        var function = new Function(service);

        using var reply = function.Handle(new MemoryStream(Encoding.UTF8.GetBytes(Sample("request")))).GetAwaiter().GetResult();

        Assert.Equal(Sample("reply"), new StreamReader(reply, Encoding.UTF8).ReadToEnd());
    }

    [Fact]
    public async Task A_payload_stream_longer_than_a_request_can_be_is_INVALID_without_reaching_the_table()
    {
        // The table is never reached: an address nothing listens on would fail the call if it were.
        using var unreachable = MotoTables.Connect("http://127.0.0.1:9/");
        var function = new Function(new LeaderboardService(new ScoreTable(unreachable, "scores")));
        var huge = Encoding.UTF8.GetBytes(Requests.Json(Requests.NewIdentity(), 11, 1823, hash: new string('x', 1 << 20)));

        using var reply = await function.Handle(new MemoryStream(huge));

        Assert.Equal("{\"status\":\"INVALID\",\"games\":[]}", await new StreamReader(reply, Encoding.UTF8).ReadToEndAsync());
    }

    [Fact]
    public void A_refusal_is_written_as_the_sample_shows()
        => Assert.Equal(Sample("refusal"), Encoding.UTF8.GetString(ReplyWriter.Refusal(ReplyWriter.Throttled)));
}
