using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Tests.Fixtures;
using HttpReply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;
using HttpRequest = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Request;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>The identity service as the function service relies on it: identities come from moto's pool, and each one's credentials are its own.</summary>
/// <remarks>
/// moto hands every identity the same fixed keys, so a call signed with them could be anyone's. The real service gives
/// each identity credentials that only it holds, and the function service knows whose they are: this peer passes
/// GetId on to moto, issues credentials of its own per identity, refuses identities the pool never issued, and
/// answers whose a set of keys is.
/// </remarks>
public sealed class IdentityPeer : IDisposable
{
    private readonly string _motoUrl;
    private readonly LoopbackHttpServer _server;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly ConcurrentDictionary<string, string> _poolOf = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Issued> _byAccessKey = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Issued> _byIdentity = new(StringComparer.Ordinal);

    public IdentityPeer(string motoUrl)
    {
        _motoUrl = motoUrl;
        _server = new LoopbackHttpServer(Answer);
    }

    public string Url => _server.Url;

    /// <summary>A new identity of the pool, as a game's first GetId makes it.</summary>
    public string NewIdentity(string poolId)
    {
        using var content = new StringContent("{\"IdentityPoolId\":\"" + poolId + "\"}", Encoding.UTF8);
        using var request = new HttpRequestMessage(HttpMethod.Post, Url) { Content = content };
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService.GetId");
        using var response = _http.Send(request);
        using var reply = JsonDocument.Parse(response.Content.ReadAsStream());
        return reply.RootElement.GetProperty("IdentityId").GetString()!;
    }

    /// <summary>The credentials the identity holds (made on its first GetCredentialsForIdentity), or null for an identity the pool never issued.</summary>
    public Issued? CredentialsOf(string identityId)
        => _poolOf.TryGetValue(identityId, out var pool) ? _byIdentity.GetOrAdd(identityId, id => Issue(id, pool)) : null;

    /// <summary>Whose the access key is, as the function service would know it.</summary>
    public Issued? OwnerOf(string accessKey) => _byAccessKey.TryGetValue(accessKey, out var issued) ? issued : null;

    public void Dispose()
    {
        _server.Dispose();
        _http.Dispose();
    }

    private Issued Issue(string identityId, string poolId)
    {
        var issued = new Issued(identityId, poolId, "ASIA" + RandomNumberGenerator.GetHexString(16), RandomNumberGenerator.GetHexString(40, lowercase: true), RandomNumberGenerator.GetHexString(64, lowercase: true));
        _byAccessKey[issued.AccessKey] = issued;
        return issued;
    }

    private HttpReply Answer(HttpRequest request)
    {
        var target = request.Headers.TryGetValue("X-Amz-Target", out var t) ? t : "";
        using var body = JsonDocument.Parse(request.Body.Length == 0 ? "{}"u8.ToArray() : request.Body);
        switch (target)
        {
            case "AWSCognitoIdentityService.GetId":
                var forwarded = Forward(request);
                if (forwarded.Status == 200)
                {
                    using var reply = JsonDocument.Parse(forwarded.Body);
                    _poolOf[reply.RootElement.GetProperty("IdentityId").GetString()!] = body.RootElement.GetProperty("IdentityPoolId").GetString()!;
                }

                return forwarded;
            case "AWSCognitoIdentityService.GetCredentialsForIdentity":
                var id = body.RootElement.TryGetProperty("IdentityId", out var value) ? value.GetString() ?? "" : "";
                if (CredentialsOf(id) is not { } issued)
                {
                    return Error("ResourceNotFoundException", "Identity '" + id + "' not found.");
                }

                var expires = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
                return HttpReply.Json("{\"Credentials\":{\"AccessKeyId\":\"" + issued.AccessKey + "\",\"Expiration\":" + expires + ",\"SecretKey\":\"" + issued.SecretKey + "\",\"SessionToken\":\"" + issued.SessionToken + "\"},\"IdentityId\":\"" + id + "\"}");
            default:
                return Forward(request);
        }
    }

    private HttpReply Forward(HttpRequest request)
    {
        using var content = new ByteArrayContent(request.Body);
        content.Headers.ContentType = new("application/x-amz-json-1.1");
        using var message = new HttpRequestMessage(HttpMethod.Post, _motoUrl) { Content = content };
        message.Headers.Add("X-Amz-Target", request.Headers["X-Amz-Target"]);
        using var response = _http.Send(message);
        var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return new HttpReply((int)response.StatusCode, bytes.ToArray(), [("Content-Type", "application/x-amz-json-1.1")], TimeSpan.Zero);
    }

    private static HttpReply Error(string type, string message)
        => HttpReply.Json("{\"__type\":\"" + type + "\",\"message\":\"" + message + "\"}", 400).WithHeader("x-amzn-ErrorType", type);

    /// <summary>Credentials issued to one identity of a pool.</summary>
    public sealed record Issued(string IdentityId, string PoolId, string AccessKey, string SecretKey, string SessionToken);
}
