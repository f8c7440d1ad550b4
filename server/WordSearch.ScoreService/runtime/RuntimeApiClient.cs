using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The function service's runtime interface, spoken over HTTP: take the next invocation, answer it, or report an error.</summary>
/// <remarks>
/// The address comes from AWS_LAMBDA_RUNTIME_API (host and port). Waiting for the next invocation can last as long as
/// the instance is idle, so the client has no time-out of its own.
/// </remarks>
public sealed class RuntimeApiClient : IDisposable
{
    private const string Version = "2018-06-01";
    private readonly HttpClient _http;

    public RuntimeApiClient(string hostAndPort)
    {
        _http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri("http://" + hostAndPort + "/" + Version + "/"), Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Blocks until the function service has an invocation for this instance.</summary>
    public async Task<Invocation> NextAsync(CancellationToken cancel)
    {
        using var response = await _http.GetAsync("runtime/invocation/next", cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var requestId = Header(response, "Lambda-Runtime-Aws-Request-Id")
            ?? throw new InvalidOperationException("The runtime interface sent an invocation without a request id.");
        var deadline = long.TryParse(Header(response, "Lambda-Runtime-Deadline-Ms"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
            : DateTimeOffset.UtcNow.AddSeconds(3);
        var caller = CallerIdentity.FromHeader(Header(response, "Lambda-Runtime-Cognito-Identity"));
        var payload = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        return new Invocation(requestId, payload, caller, deadline);
    }

    public async Task RespondAsync(string requestId, byte[] reply, CancellationToken cancel)
    {
        using var content = new ByteArrayContent(reply);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await _http.PostAsync("runtime/invocation/" + Uri.EscapeDataString(requestId) + "/response", content, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
    }

    /// <summary>Ends an invocation with a function error.</summary>
    public async Task FailAsync(string requestId, Exception error, CancellationToken cancel)
        => await PostErrorAsync("runtime/invocation/" + Uri.EscapeDataString(requestId) + "/error", error, cancel).ConfigureAwait(false);

    /// <summary>Tells the function service that the instance cannot start; it then reports the error and stops the instance.</summary>
    public async Task FailInitAsync(Exception error, CancellationToken cancel)
        => await PostErrorAsync("runtime/init/error", error, cancel).ConfigureAwait(false);

    public void Dispose() => _http.Dispose();

    private async Task PostErrorAsync(string path, Exception error, CancellationToken cancel)
    {
        var type = error.GetType().Name;
        using var body = new MemoryStream();
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteString("errorMessage", error.Message);
            json.WriteString("errorType", type);
            json.WriteEndObject();
        }

        using var content = new ByteArrayContent(body.ToArray());
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.Add("Lambda-Runtime-Function-Error-Type", "Runtime." + type);
        using var response = await _http.SendAsync(request, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
    }

    private static string? Header(HttpResponseMessage response, string name)
        => response.Headers.TryGetValues(name, out var values) ? string.Join(",", values) : null;
}
