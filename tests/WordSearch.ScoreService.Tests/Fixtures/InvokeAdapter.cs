using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tavrinell.WordSearch.Tests.Fixtures;
using HttpReply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;
using HttpRequest = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Request;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>The function-call path on loopback: it checks each call's signature as the function service does and passes the verified caller to the real bootstrap.</summary>
/// <remarks>
/// A call must be signed (SigV4, with the session token) by credentials the identity service issued; the identity
/// they belong to, and its pool, go with the invocation as its Cognito identity. The payload plays no part in that.
/// An unsigned call or one with keys nobody was given is refused and never reaches the function.
/// </remarks>
public sealed partial class InvokeAdapter : IDisposable
{
    private readonly LoopbackHttpServer _server;
    private readonly IdentityPeer _identities;
    private readonly RuntimeApiPeer _runtime;
    private readonly ConcurrentQueue<Call> _calls = new();

    public InvokeAdapter(IdentityPeer identities, RuntimeApiPeer runtime)
    {
        _identities = identities;
        _runtime = runtime;
        _server = new LoopbackHttpServer(Answer);
    }

    public string Url => _server.Url;

    /// <summary>Every call that reached the function, in order.</summary>
    public IReadOnlyList<Call> Invocations => [.. _calls];

    /// <summary>Every request received, the refused ones too.</summary>
    public IReadOnlyList<HttpRequest> Requests => _server.Requests;

    public void Dispose() => _server.Dispose();

    private HttpReply Answer(HttpRequest request)
    {
        var call = InvokePath().Match(request.Path);
        if (request.Method != "POST" || !call.Success)
        {
            return Error(404, "ResourceNotFoundException", "No function at " + request.Path);
        }

        var accessKey = SigV4Check.AccessKeyOf(request);
        if (accessKey is null || _identities.OwnerOf(accessKey) is not { } owner
            || !request.Headers.TryGetValue("X-Amz-Security-Token", out var token) || token != owner.SessionToken
            || !SigV4Check.Verify(request, owner.SecretKey))
        {
            return Error(403, "InvalidSignatureException", "The request signature we calculated does not match the signature you provided.");
        }

        if (request.Headers.TryGetValue("X-Amz-Invocation-Type", out var type) && type != "RequestResponse")
        {
            return Error(400, "InvalidParameterValueException", "Only request-response calls are served here.");
        }

        var result = _runtime.InvokeAsync(request.Body, new CallerIdentity(owner.IdentityId, owner.PoolId)).GetAwaiter().GetResult();
        _calls.Enqueue(new Call(Uri.UnescapeDataString(call.Groups[1].Value), request.Text, accessKey, owner.IdentityId, result));
        var reply = HttpReply.Json(result.Body).WithHeader("X-Amz-Executed-Version", "$LATEST");
        return result.IsError ? reply.WithHeader("X-Amz-Function-Error", "Unhandled") : reply;
    }

    private static HttpReply Error(int status, string type, string message)
        => HttpReply.Json(JsonSerializer.Serialize(new Dictionary<string, string> { ["Type"] = "User", ["message"] = message }), status).WithHeader("x-amzn-ErrorType", type);

    [GeneratedRegex("^/2015-03-31/functions/([^/?]+)/invocations$")]
    private static partial Regex InvokePath();

    /// <summary>One call the function answered: the function's name, the payload, the key it was signed with, whose that key is, and the function's answer.</summary>
    public sealed record Call(string FunctionName, string Payload, string AccessKey, string Caller, FunctionResult Result)
    {
        public string Reply => Result.Body;
    }
}
