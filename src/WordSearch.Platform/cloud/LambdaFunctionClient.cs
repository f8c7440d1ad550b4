using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using Amazon;
using Amazon.Runtime;
using Amazon.Runtime.Signing;

namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>Calls a remote function and waits for its reply (request-response), each request signed with SigV4 by the given credentials.</summary>
/// <remarks>
/// The credentials are asked for on every call, so refreshing credentials renew themselves when they expire.
/// A reply that carries a function error is a failure, not a result: its payload is the error, not the function's answer.
/// </remarks>
public sealed partial class LambdaFunctionClient
{
    private const string ServiceName = "lambda";
    private static readonly MediaTypeHeaderValue Json = new("application/json");

    private readonly HttpClient _http;

    public LambdaFunctionClient(AWSCredentials credentials, RegionEndpoint region, Uri endpoint, TimeSpan timeout, HttpMessageHandler? innerHandler = null)
    {
        Region = region;
        Endpoint = endpoint;
        var signer = new SigV4SigningHandler(credentials, region, ServiceName, innerHandler ?? CloudHttp.CreateHandler(timeout));
        _http = new HttpClient(signer) { BaseAddress = endpoint, Timeout = timeout, MaxResponseContentBufferSize = CloudHttp.MaxReplyBytes };
    }

    public RegionEndpoint Region { get; }

    public Uri Endpoint { get; }

    /// <summary>Whether a text is a function name, a partial or full function address, with an optional version or alias, and nothing else.</summary>
    public static bool IsValidFunctionName(string name) => name.Length <= 170 && FunctionNameForm().IsMatch(name);

    /// <summary>Invokes the function with a JSON payload and returns the reply payload; an HTTP or function error throws <see cref="CloudServiceException"/>.</summary>
    public async Task<byte[]> InvokeAsync(string functionName, string payload, CancellationToken cancellationToken = default)
    {
        if (!IsValidFunctionName(functionName))
        {
            throw new ArgumentException("'" + functionName + "' is not a function name.", nameof(functionName));
        }

        // The name is checked above; escaping keeps an address's colons from being read as anything but the name.
        var path = "2015-03-31/functions/" + Uri.EscapeDataString(functionName) + "/invocations";
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Headers.Add("X-Amz-Invocation-Type", "RequestResponse");
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(payload));
        request.Content.Headers.ContentType = Json;

        using var response = await _http.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var bytes = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw CloudHttp.HttpFailure(ServiceName, "Invoke of " + functionName, response, bytes);
        }

        if (response.Headers.TryGetValues("X-Amz-Function-Error", out var errors) && errors.FirstOrDefault() is { } functionError)
        {
            throw new CloudServiceException(ServiceName, "Function " + functionName + " failed (" + LogText.Outside(functionError, 100) + "): " + CloudHttp.Excerpt(bytes), (int)response.StatusCode, functionError);
        }

        return bytes;
    }

    public override string ToString() => "LambdaFunctionClient(region " + Region.SystemName + ", " + Endpoint + ")";

    [GeneratedRegex(@"^(arn:aws[a-zA-Z-]*:lambda:)?([a-z]{2}(-gov)?-[a-z]+-\d:)?(\d{12}:)?(function:)?[a-zA-Z0-9_-]{1,64}(:(\$LATEST|[a-zA-Z0-9_-]{1,128}))?\z", RegexOptions.CultureInvariant)]
    private static partial Regex FunctionNameForm();
}
