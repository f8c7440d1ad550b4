using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>What the cloud clients share about HTTP: the connection handler, the reply size limit and reading a service's error reply.</summary>
internal static class CloudHttp
{
    /// <summary>The largest reply read; a function reply cannot be larger, and nothing bigger is held in memory.</summary>
    public const int MaxReplyBytes = 6 * 1024 * 1024 + 1024;

    public static SocketsHttpHandler CreateHandler(TimeSpan timeout) => new()
    {
        ConnectTimeout = timeout,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
        UseCookies = false,
    };

    /// <summary>The failure of a call the service answered with an HTTP error: "WHAT failed with HTTP N TYPE: MESSAGE".</summary>
    public static CloudServiceException HttpFailure(string service, string what, HttpResponseMessage response, byte[] body)
    {
        var status = (int)response.StatusCode;
        var (type, message) = ReadError(response, body);
        return new CloudServiceException(
            service,
            what + " failed with HTTP " + status.ToString(CultureInfo.InvariantCulture) + (type is null ? "" : " " + LogText.Outside(type, 100)) + (message is null ? "" : ": " + LogText.Outside(message, 500)),
            status,
            type);
    }

    /// <summary>The service's error type and message, from its headers or its JSON body.</summary>
    public static (string? Type, string? Message) ReadError(HttpResponseMessage response, byte[] body)
    {
        string? type = response.Headers.TryGetValues("x-amzn-ErrorType", out var values) ? values.FirstOrDefault() : null;
        string? message = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    if (property.Value.ValueKind != JsonValueKind.String)
                    {
                        continue;
                    }

                    if (type is null && property.NameEquals("__type"))
                    {
                        type = property.Value.GetString();
                    }
                    else if (property.Name.Equals("message", StringComparison.OrdinalIgnoreCase))
                    {
                        message = property.Value.GetString();
                    }
                }
            }
        }
        catch (JsonException)
        {
            message = Excerpt(body);
        }

        // The type header may carry a ":url" suffix that says nothing to a reader.
        var colon = type?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        return (colon > 0 ? type![..colon] : type, string.IsNullOrEmpty(message) ? null : message);
    }

    /// <summary>The start of a reply as printable text, for error messages.</summary>
    public static string Excerpt(byte[] body)
    {
        const int limit = 200;
        var text = Encoding.UTF8.GetString(body, 0, Math.Min(body.Length, limit));
        var printable = LogText.MaskCredentials(new string([.. text.Select(c => char.IsControl(c) ? ' ' : c)]));
        return body.Length > limit ? printable + "... (" + body.Length.ToString(CultureInfo.InvariantCulture) + " bytes in all)" : printable;
    }
}
