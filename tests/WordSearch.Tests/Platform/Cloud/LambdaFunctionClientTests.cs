using Amazon;
using Amazon.Runtime;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;

namespace Tavrinell.WordSearch.Tests.Platform.Cloud;

public sealed class LambdaFunctionClientTests
{
    private static readonly SessionAWSCredentials Temporary = new("AKIDTEMPORARY", "temporary-secret", "temporary-session-token");

    [Fact]
    public async Task A_call_is_a_signed_request_response_post_carrying_the_session_token()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Json("{\"status\":\"OK\"}"));
        var client = new LambdaFunctionClient(Temporary, RegionEndpoint.USEast1, new Uri(server.Url), TimeSpan.FromSeconds(5));

        var reply = await client.InvokeAsync("VostrelLeaderboardScore", "{\"game\":1}");

        Assert.Equal("{\"status\":\"OK\"}", System.Text.Encoding.ASCII.GetString(reply));
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/2015-03-31/functions/VostrelLeaderboardScore/invocations", request.Path);
        Assert.Equal("{\"game\":1}", request.Text);
        Assert.Equal("RequestResponse", request.Headers["X-Amz-Invocation-Type"]);
        Assert.Equal("temporary-session-token", request.Headers["X-Amz-Security-Token"]);
        var authorization = request.Headers["Authorization"];
        Assert.Matches(@"^AWS4-HMAC-SHA256 Credential=AKIDTEMPORARY/\d{8}/us-east-1/lambda/aws4_request, SignedHeaders=[a-z0-9;-]*x-amz-security-token[a-z0-9;-]*, Signature=[0-9a-f]{64}$", authorization);
        Assert.DoesNotContain("temporary-secret", string.Join("\n", request.Headers.Values));
    }

    [Fact]
    public async Task A_full_function_address_is_escaped_into_one_path_segment()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Json("{}"));
        var client = new LambdaFunctionClient(Temporary, RegionEndpoint.USEast1, new Uri(server.Url + "base/"), TimeSpan.FromSeconds(5));

        await client.InvokeAsync("arn:aws:lambda:us-east-1:123456789012:function:Score:live", "{}");

        Assert.Equal("/base/2015-03-31/functions/arn%3Aaws%3Alambda%3Aus-east-1%3A123456789012%3Afunction%3AScore%3Alive/invocations", Assert.Single(server.Requests).Path);
    }

    [Theory]
    [InlineData("VostrelLeaderboardScore", true)]
    [InlineData("Score-v2_test", true)]
    [InlineData("Score:$LATEST", true)]
    [InlineData("123456789012:function:Score", true)]
    [InlineData("arn:aws:lambda:us-east-1:123456789012:function:Score", true)]
    [InlineData("", false)]
    [InlineData("../Other", false)]
    [InlineData("Score/invocations?x=1", false)]
    [InlineData("Score Board", false)]
    [InlineData("Score%2F", false)]
    [InlineData("Scöre", false)]
    public void Only_function_names_and_addresses_are_accepted(string name, bool valid)
    {
        Assert.Equal(valid, LambdaFunctionClient.IsValidFunctionName(name));
    }

    [Fact]
    public async Task A_bad_name_throws_before_anything_is_sent()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Json("{}"));
        var client = new LambdaFunctionClient(Temporary, RegionEndpoint.USEast1, new Uri(server.Url), TimeSpan.FromSeconds(5));

        await Assert.ThrowsAsync<ArgumentException>(() => client.InvokeAsync("a/../b", "{}"));
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData(500, null, "HTTP 500")]
    [InlineData(429, "TooManyRequestsException:http://internal.amazon.com", "HTTP 429 TooManyRequestsException")]
    [InlineData(200, "Unhandled", "failed (Unhandled)")]
    public async Task Errors_throw_with_status_and_kind(int status, string? kind, string message)
    {
        using var server = new LoopbackHttpServer(_ =>
        {
            var reply = Reply.Json("{\"message\":\"went wrong\"}", status);
            return kind is null ? reply : reply.WithHeader(status == 200 ? "X-Amz-Function-Error" : "x-amzn-ErrorType", kind);
        });
        var client = new LambdaFunctionClient(Temporary, RegionEndpoint.USEast1, new Uri(server.Url), TimeSpan.FromSeconds(5));

        var error = await Assert.ThrowsAsync<CloudServiceException>(() => client.InvokeAsync("Score", "{}"));

        Assert.Contains(message, error.Message);
        Assert.Equal(status, error.StatusCode);
    }

    [Fact]
    public void The_text_form_names_region_and_address_only()
    {
        var client = new LambdaFunctionClient(Temporary, RegionEndpoint.USEast1, new Uri("https://lambda.us-east-1.amazonaws.com/"), TimeSpan.FromSeconds(5));

        Assert.Equal("LambdaFunctionClient(region us-east-1, https://lambda.us-east-1.amazonaws.com/)", client.ToString());
    }
}
