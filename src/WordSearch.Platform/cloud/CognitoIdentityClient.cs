/*
 * Gets an anonymous identity id from a pool and trades it for temporary credentials, through two
 * POST calls that differ only in their target header and one JSON property. Callers need the id
 * from GetIdAsync before they can ask for credentials. Both methods run through CallAsync, which
 * hands back a parsed reply whose root is an object, and then pick out the fields they need. A
 * refused or misshapen reply ends in a CloudServiceException for the "identity" service, and the
 * values obtained are registered with LogText before they are returned.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Amazon.Runtime;

namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>Anonymous identities from an identity pool: the two unsigned JSON 1.1 calls GetId and GetCredentialsForIdentity.</summary>
public sealed class CognitoIdentityClient
{
    /// <summary>
    /// Both operations post to the same path, so the X-Amz-Target header alone selects one, as in
    /// "AWSCognitoIdentityService.GetId".
    /// </summary>
    private const string TargetPrefix = "AWSCognitoIdentityService.";
    private static readonly MediaTypeHeaderValue AmzJson = new("application/x-amz-json-1.1");

    private readonly HttpClient _http;

    /// <summary>A client for the service at endpoint, each call limited to the time-out.</summary>
    public CognitoIdentityClient(Uri endpoint, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        Endpoint = endpoint;
        // A handler passed in replaces the shared one whole, including its connect limit; the
        // client's own time-out still applies.
        _http = new HttpClient(handler ?? CloudHttp.CreateHandler(timeout)) { BaseAddress = endpoint, Timeout = timeout };
        _http.MaxResponseContentBufferSize = CloudHttp.MaxReplyBytes;
    }

    public Uri Endpoint { get; }

    /// <summary>A new or remembered identity id for the pool.</summary>
    public async Task<string> GetIdAsync(string identityPoolId, CancellationToken cancellationToken = default)
    {
        using var reply = await CallAsync("GetId", w => w.WriteString("IdentityPoolId", identityPoolId), cancellationToken).ConfigureAwait(false);
        var id = RequiredString(reply.RootElement, "IdentityId", "GetId");

        // The player's own id: a log attached to a bug report shows only enough of it to tell two apart.
        LogText.HoldSecret(id, LogText.ShortIdentity(id));
        return id;
    }

    /// <summary>Temporary credentials for an identity, with the moment they stop working.</summary>
    public async Task<(ImmutableCredentials Credentials, DateTime ExpiresUtc)> GetCredentialsForIdentityAsync(string identityId, CancellationToken cancellationToken = default)
    {
        using var reply = await CallAsync("GetCredentialsForIdentity", w => w.WriteString("IdentityId", identityId), cancellationToken).ConfigureAwait(false);
        if (!reply.RootElement.TryGetProperty("Credentials", out var c) || c.ValueKind != JsonValueKind.Object)
        {
            throw Malformed("GetCredentialsForIdentity", "has no Credentials object");
        }

        const string call = "GetCredentialsForIdentity";
        var credentials = new ImmutableCredentials(RequiredString(c, "AccessKeyId", call), RequiredString(c, "SecretKey", call), RequiredString(c, "SessionToken", call));

        // Whatever later echoes them (an error reply, an exception's text), the log never shows them.
        LogText.HoldSecret(credentials.AccessKey, credentials.AccessKey[..Math.Min(4, credentials.AccessKey.Length)] + "****");
        LogText.HoldSecret(credentials.SecretKey);
        LogText.HoldSecret(credentials.Token);
        // The secrets are registered before this check, so they are already held when a reply
        // without a usable expiry is refused.
        if (!c.TryGetProperty("Expiration", out var expiration) || !expiration.TryGetDouble(out var seconds) || double.IsNaN(seconds))
        {
            throw Malformed(call, "has no Expiration in seconds");
        }

        // Expiration counts seconds from the Unix epoch, so 86400 gives 2 January 1970, in UTC.
        // Clamping keeps AddSeconds within what DateTime can hold: -5 becomes the epoch, and a
        // huge value the last second of year 9999 instead of an exception.
        return (credentials, DateTime.UnixEpoch.AddSeconds(Math.Clamp(seconds, 0, 253_402_300_799)));
    }

    public override string ToString() => "CognitoIdentityClient(" + Endpoint + ")";

    private static CloudServiceException Malformed(string call, string what)
        => new("identity", "The " + call + " reply " + what + ".");

    /// <summary>
    /// A missing, non-string or empty value is refused alike, and the message names the field but
    /// not its content. The element must be an object, because TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private static string RequiredString(JsonElement element, string name, string call)
        => element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw Malformed(call, "has no " + name);

    /// <summary>
    /// The callback writes properties only, since the braces are added here. The caller owns the
    /// returned document and must dispose it.
    /// </summary>
    private async Task<JsonDocument> CallAsync(string operation, Action<Utf8JsonWriter> body, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block has to close before the buffer is copied
        // into the request.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, "/");
        request.Headers.Add("X-Amz-Target", TargetPrefix + operation);
        request.Content = new ByteArrayContent(buffer.ToArray());
        request.Content.Headers.ContentType = AmzJson;

        using var response = await _http.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var bytes = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        // Checked before parsing, so an error page that is not JSON is still reported with its
        // HTTP status.
        if (!response.IsSuccessStatusCode)
        {
            throw CloudHttp.HttpFailure("identity", operation, response, bytes);
        }

        try
        {
            var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // Valid JSON such as [] ends here. The document is released first, as no caller
                // will receive it, and the exception passes the catch below, which takes only
                // JsonException.
                document.Dispose();
                throw Malformed(operation, "is not a JSON object");
            }

            return document;
        }
        catch (JsonException e)
        {
            throw new CloudServiceException("identity", "The " + operation + " reply is not JSON: " + CloudHttp.Excerpt(bytes), (int)response.StatusCode, inner: e);
        }
    }
}
