using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Tavrinell.WordSearch.Tests.Fixtures;
using HttpReply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;
using HttpRequest = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Request;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>A loopback stand-in for DynamoDB that passes every call on to moto, except the calls a test picks to fail, the way the real service fails.</summary>
/// <remarks>
/// A fault is chosen by operation ("PutItem", "UpdateItem"…) and by which call of it (the first, the third…). It can
/// refuse the call before moto sees it (throttled, unavailable, a failed condition) or let moto carry it out and lose
/// the answer, as when a write succeeds and the connection drops.
/// </remarks>
public sealed class TableFaults : IDisposable
{
    private readonly string _target;
    private readonly LoopbackHttpServer _server;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly ConcurrentDictionary<string, int> _calls = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Operation, Func<int, bool> Which, Fault Fault)> _rules = new();

    public TableFaults(string motoUrl)
    {
        _target = motoUrl;
        _server = new LoopbackHttpServer(Answer);
    }

    /// <summary>How a call fails.</summary>
    public enum Fault
    {
        /// <summary>HTTP 400 ThrottlingException: the table is over its rate.</summary>
        Throttled,

        /// <summary>HTTP 503: the service is unavailable.</summary>
        Unavailable,

        /// <summary>HTTP 400 ConditionalCheckFailedException, whatever the item holds.</summary>
        ConditionFailed,

        /// <summary>moto carries the call out, and the answer is an HTTP 500.</summary>
        DoneButLost,
    }

    public string Url => _server.Url;

    /// <summary>How many calls of each operation arrived, the failed ones too.</summary>
    public IReadOnlyDictionary<string, int> Calls => _calls;

    /// <summary>Fails the calls of an operation whose number (from 1, counted from now on) passes the test.</summary>
    public void Fail(string operation, Fault fault, Func<int, bool> which)
    {
        var from = _calls.GetValueOrDefault(operation);
        _rules.Enqueue((operation, n => which(n - from), fault));
    }

    /// <summary>Every call passes again.</summary>
    public void Clear() => _rules.Clear();

    public void Dispose()
    {
        _server.Dispose();
        _http.Dispose();
    }

    private HttpReply Answer(HttpRequest request)
    {
        var target = request.Headers.TryGetValue("X-Amz-Target", out var t) ? t : "";
        var operation = target[(target.IndexOf('.', StringComparison.Ordinal) + 1)..];
        var number = _calls.AddOrUpdate(operation, 1, (_, n) => n + 1);
        var rule = _rules.FirstOrDefault(r => r.Operation == operation && r.Which(number));
        switch (rule.Operation is null ? (Fault?)null : rule.Fault)
        {
            case Fault.Throttled:
                return Error(400, "ThrottlingException", "Rate of requests exceeds the allowed throughput.");
            case Fault.Unavailable:
                return Error(503, "ServiceUnavailable", "The service is unavailable.");
            case Fault.ConditionFailed:
                return Error(400, "ConditionalCheckFailedException", "The conditional request failed");
            case Fault.DoneButLost:
                Forward(request);
                return Error(500, "InternalServerError", "Internal server error");
            default:
                return Forward(request);
        }
    }

    private HttpReply Forward(HttpRequest request)
    {
        using var content = new ByteArrayContent(request.Body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.Headers.TryGetValue("Content-Type", out var type) ? type : "application/x-amz-json-1.0");
        using var message = new HttpRequestMessage(HttpMethod.Post, _target) { Content = content };
        foreach (var (name, value) in request.Headers)
        {
            if (name.StartsWith("X-Amz", StringComparison.OrdinalIgnoreCase) || name.Equals("Authorization", StringComparison.OrdinalIgnoreCase))
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var response = _http.Send(message);
        var body = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(body);
        return new HttpReply((int)response.StatusCode, body.ToArray(), [("Content-Type", "application/x-amz-json-1.0")], TimeSpan.Zero);
    }

    private static HttpReply Error(int status, string type, string message)
        => new(status, System.Text.Encoding.UTF8.GetBytes("{\"__type\":\"com.amazonaws.dynamodb.v20120810#" + type + "\",\"message\":\"" + message + "\"}"), [("Content-Type", "application/x-amz-json-1.0"), ("x-amzn-ErrorType", type)], TimeSpan.Zero);
}
