using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;
using Request = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Request;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>The function-call path on loopback, for a function the peer cannot run: it checks each call's signature and hands the payload to the real handler in this process.</summary>
/// <remarks>
/// A call must be signed with the credentials the identity service gave the identity named in its payload;
/// one that is not is refused as the real service refuses it, and never reaches the handler.
/// </remarks>
public sealed partial class FunctionAdapter : IDisposable
{
    private readonly LoopbackHttpServer _server;
    private readonly Func<Stream, Task<Stream>> _handler;
    private readonly Func<string, (string AccessKey, string SecretKey, string SessionToken)?> _credentialsOf;
    private readonly ConcurrentQueue<Invocation> _invocations = new();

    /// <param name="handler">The function's handler: the payload stream in, the reply stream out.</param>
    /// <param name="credentialsOf">The credentials an identity id was given, or null for none.</param>
    public FunctionAdapter(Func<Stream, Task<Stream>> handler, Func<string, (string AccessKey, string SecretKey, string SessionToken)?> credentialsOf)
    {
        _handler = handler;
        _credentialsOf = credentialsOf;
        _server = new LoopbackHttpServer(Answer);
    }

    public string Url => _server.Url;

    /// <summary>Every call that reached the handler, in order.</summary>
    public IReadOnlyList<Invocation> Invocations => [.. _invocations];

    /// <summary>Every request received, the refused ones too.</summary>
    public IReadOnlyList<Request> Requests => _server.Requests;

    public void Dispose() => _server.Dispose();

    private Reply Answer(Request request)
    {
        var call = InvokePath().Match(request.Path);
        if (request.Method != "POST" || !call.Success)
        {
            return Error(404, "ResourceNotFoundException", "No function at " + request.Path);
        }

        var identity = IdentityOf(request.Body);
        var accessKey = SigV4Check.AccessKeyOf(request);
        if (identity is null || _credentialsOf(identity) is not { } credentials || accessKey != credentials.AccessKey
            || !request.Headers.TryGetValue("X-Amz-Security-Token", out var token) || token != credentials.SessionToken
            || !SigV4Check.Verify(request, credentials.SecretKey))
        {
            return Error(403, "InvalidSignatureException", "The request is not signed with the credentials of its identity.");
        }

        using var reply = _handler(new MemoryStream(request.Body, writable: false)).GetAwaiter().GetResult();
        using var text = new MemoryStream();
        reply.CopyTo(text);
        _invocations.Enqueue(new Invocation(Uri.UnescapeDataString(call.Groups[1].Value), request.Text, accessKey!, Encoding.UTF8.GetString(text.ToArray())));
        return Reply.Bytes(text.ToArray()).WithHeader("X-Amz-Executed-Version", "$LATEST");
    }

    private static string? IdentityOf(byte[] payload)
    {
        try
        {
            using var document = JsonDocument.Parse(payload);
            return document.RootElement.TryGetProperty("identityID", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Reply Error(int status, string type, string message)
        => Reply.Json(JsonSerializer.Serialize(new Dictionary<string, string> { ["Type"] = "User", ["message"] = message }), status).WithHeader("x-amzn-ErrorType", type);

    [GeneratedRegex("^/2015-03-31/functions/([^/?]+)/invocations$")]
    private static partial Regex InvokePath();

    /// <summary>One call the handler answered: the function's name, the payload, the key it was signed with, and the reply.</summary>
    public sealed record Invocation(string FunctionName, string Payload, string AccessKey, string Reply);
}
