using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Checks a request's SigV4 signature the way the service does: the canonical request, the string to sign, the derived key.</summary>
/// <remarks>Enough of the scheme for a POST without a query string, which is what a function call is.</remarks>
public static partial class SigV4Check
{
    /// <summary>The access key id the request says it was signed with, or null when it carries no SigV4 authorisation.</summary>
    public static string? AccessKeyOf(LoopbackHttpServer.Request request)
        => request.Headers.TryGetValue("Authorization", out var header) && AuthorizationForm().Match(header) is { Success: true } m ? m.Groups["key"].Value : null;

    /// <summary>Whether the request's signature is the one the secret key gives, over its signed headers and its body.</summary>
    public static bool Verify(LoopbackHttpServer.Request request, string secretKey)
    {
        if (!request.Headers.TryGetValue("Authorization", out var header) || AuthorizationForm().Match(header) is not { Success: true } auth
            || !request.Headers.TryGetValue("X-Amz-Date", out var amzDate))
        {
            return false;
        }

        var (date, region, service) = (auth.Groups["date"].Value, auth.Groups["region"].Value, auth.Groups["service"].Value);
        var signedHeaders = auth.Groups["headers"].Value;
        var canonicalHeaders = new StringBuilder();
        foreach (var name in signedHeaders.Split(';'))
        {
            if (!request.Headers.TryGetValue(name, out var value))
            {
                return false;
            }

            canonicalHeaders.Append(name).Append(':').Append(Blanks().Replace(value.Trim(), " ")).Append('\n');
        }

        var bodyHash = Hex(SHA256.HashData(request.Body));
        if (request.Headers.TryGetValue("X-Amz-Content-SHA256", out var claimed) && claimed != bodyHash)
        {
            return false;
        }

        // Outside S3 every path segment is encoded once more; a function call's path has no query.
        var path = request.Path.Split('?')[0];
        var canonicalPath = string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
        var canonicalRequest = request.Method + "\n" + canonicalPath + "\n\n" + canonicalHeaders + "\n" + signedHeaders + "\n" + bodyHash;
        var scope = date + "/" + region + "/" + service + "/aws4_request";
        var toSign = "AWS4-HMAC-SHA256\n" + amzDate + "\n" + scope + "\n" + Hex(SHA256.HashData(Encoding.UTF8.GetBytes(canonicalRequest)));

        var key = Encoding.UTF8.GetBytes("AWS4" + secretKey);
        foreach (var part in new[] { date, region, service, "aws4_request" })
        {
            key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(part));
        }

        var expected = Hex(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(toSign)));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(auth.Groups["signature"].Value));
    }

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    [GeneratedRegex(@"^AWS4-HMAC-SHA256 Credential=(?<key>[^/]+)/(?<date>\d{8})/(?<region>[^/]+)/(?<service>[^/]+)/aws4_request, ?SignedHeaders=(?<headers>[a-z0-9;-]+), ?Signature=(?<signature>[0-9a-f]{64})$")]
    private static partial Regex AuthorizationForm();

    [GeneratedRegex(" +")]
    private static partial Regex Blanks();
}
