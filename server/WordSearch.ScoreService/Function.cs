using System.Globalization;
using Amazon.DynamoDBv2;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The function's entry point for the managed .NET runtime: the request payload in, the reply payload out, both as streams.</summary>
/// <remarks>
/// Handler: WordSearch.ScoreService::Tavrinell.WordSearch.ScoreService.Function::Handle. A stream handler needs no
/// serialiser package. The table's name comes from SCORE_TABLE and the per-player limit from REQUESTS_PER_MINUTE.
/// A failure of the table ends the invocation with an error, which the game treats as a failed call.
/// </remarks>
public sealed class Function
{
    private readonly LeaderboardService _service;

    /// <summary>The runtime's constructor: one table client for every invocation of this instance.</summary>
    public Function()
        : this(FromEnvironment(Environment.GetEnvironmentVariable))
    {
    }

    public Function(LeaderboardService service) => _service = service;

    public async Task<Stream> Handle(Stream request)
    {
        using var payload = new MemoryStream();
        var buffer = new byte[RequestReader.MaxPayloadBytes + 1];
        int read;
        while ((read = await request.ReadAsync(buffer.AsMemory(0, buffer.Length - (int)payload.Length)).ConfigureAwait(false)) > 0)
        {
            payload.Write(buffer, 0, read);
            if (payload.Length > RequestReader.MaxPayloadBytes)
            {
                break;
            }
        }

        var reply = await _service.HandleAsync(payload.GetBuffer().AsMemory(0, (int)payload.Length)).ConfigureAwait(false);
        return new MemoryStream(reply, writable: false);
    }

    /// <summary>The service as the deployed function runs it, from its environment.</summary>
    public static LeaderboardService FromEnvironment(Func<string, string?> environment)
    {
        var table = environment("SCORE_TABLE");
        if (string.IsNullOrEmpty(table))
        {
            throw new InvalidOperationException("SCORE_TABLE is not set: the function does not know its table.");
        }

        var limit = int.TryParse(environment("REQUESTS_PER_MINUTE"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : LeaderboardService.DefaultRequestsPerMinute;
        return new LeaderboardService(new ScoreTable(new AmazonDynamoDBClient(), table), TimeProvider.System, limit, Console.Error.WriteLine);
    }
}
