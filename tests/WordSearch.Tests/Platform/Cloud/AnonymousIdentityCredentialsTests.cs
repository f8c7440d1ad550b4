using System.Net.Sockets;
using Amazon;
using Microsoft.Extensions.Time.Testing;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;

namespace Tavrinell.WordSearch.Tests.Platform.Cloud;

public sealed class AnonymousIdentityCredentialsTests
{
    [Fact]
    public async Task Expired_credentials_are_fetched_again_for_the_same_identity_before_the_next_call()
    {
        var issued = 0;
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);

        // Each set of credentials lasts an hour of the test's clock.
        using var identity = new LoopbackHttpServer(request => request.Headers["X-Amz-Target"].EndsWith(".GetId", StringComparison.Ordinal)
            ? Reply.Json("{\"IdentityId\":\"" + CloudFaults.IdentityId + "\"}")
            : Reply.Json(CloudFaults.Credentials("AKID" + Interlocked.Increment(ref issued), "secret", "token", 3600 + (clock.GetUtcNow() - DateTimeOffset.UtcNow).TotalSeconds)));
        using var function = new LoopbackHttpServer(_ => Reply.Json("{}"));
        var credentials = new AnonymousIdentityCredentials(CloudFaults.PoolId, "us-east-1", new CognitoIdentityClient(new Uri(identity.Url), TimeSpan.FromSeconds(5)), clock);
        var client = new LambdaFunctionClient(credentials, RegionEndpoint.USEast1, new Uri(function.Url), TimeSpan.FromSeconds(5));

        await client.InvokeAsync("Score", "{}");
        clock.Advance(TimeSpan.FromMinutes(30));
        await client.InvokeAsync("Score", "{}");
        clock.Advance(TimeSpan.FromMinutes(31));
        await client.InvokeAsync("Score", "{}");

        var keys = function.Requests.Select(r => r.Headers["Authorization"].Split('/')[0]).ToList();
        Assert.Equal(["AWS4-HMAC-SHA256 Credential=AKID1", "AWS4-HMAC-SHA256 Credential=AKID1", "AWS4-HMAC-SHA256 Credential=AKID2"], keys);
        Assert.Single(identity.Requests, r => r.Headers["X-Amz-Target"].EndsWith(".GetId", StringComparison.Ordinal));
        var asked = identity.Requests.Last();
        Assert.Equal("{\"IdentityId\":\"" + CloudFaults.IdentityId + "\"}", asked.Text);
    }

    [Fact]
    public async Task Identity_calls_are_unsigned_json_1_1_with_the_operation_as_target()
    {
        using var identity = new LoopbackHttpServer(CloudFaults.Answer("{}"));
        var credentials = new AnonymousIdentityCredentials(CloudFaults.PoolId, "us-east-1", new CognitoIdentityClient(new Uri(identity.Url), TimeSpan.FromSeconds(5)));

        Assert.Equal(CloudFaults.IdentityId, await credentials.GetIdentityIdAsync());

        var request = Assert.Single(identity.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/", request.Path);
        Assert.Equal("application/x-amz-json-1.1", request.Headers["Content-Type"]);
        Assert.Equal("AWSCognitoIdentityService.GetId", request.Headers["X-Amz-Target"]);
        Assert.False(request.Headers.ContainsKey("Authorization"));
        Assert.Equal("{\"IdentityPoolId\":\"" + CloudFaults.PoolId + "\"}", request.Text);
        Assert.Equal(CloudFaults.IdentityId, credentials.IdentityId);
    }

    [Fact]
    public async Task A_failed_identity_request_is_not_repeated()
    {
        using var identity = new LoopbackHttpServer(_ => Reply.Json("{\"__type\":\"ResourceNotFoundException\",\"message\":\"no pool\"}", 400));
        var credentials = new AnonymousIdentityCredentials(CloudFaults.PoolId, "us-east-1", new CognitoIdentityClient(new Uri(identity.Url), TimeSpan.FromSeconds(5)));

        var first = await Assert.ThrowsAsync<CloudServiceException>(credentials.GetIdentityIdAsync);
        await Assert.ThrowsAsync<CloudServiceException>(() => credentials.GetCredentialsAsync());

        Assert.Equal("GetId failed with HTTP 400 ResourceNotFoundException: no pool", first.Message);
        Assert.Single(identity.Requests);
        Assert.Null(credentials.IdentityId);
    }

    [Fact]
    public async Task A_name_that_cannot_be_resolved_fails_the_identity_request_without_throwing_on_the_caller()
    {
        // Stands in for a machine without name resolution, without sending a query anywhere.
        var offline = new SocketsHttpHandler { ConnectCallback = (_, _) => throw new SocketException((int)SocketError.HostNotFound) };
        var credentials = new AnonymousIdentityCredentials(CloudFaults.PoolId, "us-east-1", new CognitoIdentityClient(new Uri("https://cognito-identity.us-east-1.amazonaws.com/"), TimeSpan.FromSeconds(5), offline));

        var pending = credentials.GetIdentityIdAsync();
        var error = await Assert.ThrowsAsync<HttpRequestException>(() => pending);

        Assert.IsType<SocketException>(error.InnerException);
    }

    [Theory]
    [InlineData("{\"Credentials\":{\"AccessKeyId\":\"A\",\"SecretKey\":\"S\",\"SessionToken\":\"T\"}}")]
    [InlineData("{\"Credentials\":{\"AccessKeyId\":\"A\",\"SecretKey\":\"\",\"SessionToken\":\"T\",\"Expiration\":1}}")]
    [InlineData("{\"IdentityId\":\"x\"}")]
    [InlineData("[]")]
    [InlineData("not json")]
    public async Task Credentials_replies_without_every_part_are_refused(string reply)
    {
        using var identity = new LoopbackHttpServer(_ => Reply.Json(reply));
        var client = new CognitoIdentityClient(new Uri(identity.Url), TimeSpan.FromSeconds(5));

        await Assert.ThrowsAsync<CloudServiceException>(() => client.GetCredentialsForIdentityAsync(CloudFaults.IdentityId));
    }

    [Fact]
    public async Task The_text_form_names_pool_and_identity_but_no_key_or_token()
    {
        using var identity = new LoopbackHttpServer(CloudFaults.Answer("{}"));
        var credentials = new AnonymousIdentityCredentials(CloudFaults.PoolId, "us-east-1", new CognitoIdentityClient(new Uri(identity.Url), TimeSpan.FromSeconds(5)));
        Assert.Equal("AnonymousIdentityCredentials(pool " + CloudFaults.PoolId + ", region us-east-1, identity pending)", credentials.ToString());

        await credentials.GetCredentialsAsync();
        var text = credentials.ToString();

        Assert.StartsWith("AnonymousIdentityCredentials(pool " + CloudFaults.PoolId + ", region us-east-1, identity " + CloudFaults.IdentityId + ", expires ", text);
        Assert.DoesNotContain(CloudFaults.SecretKey, text);
        Assert.DoesNotContain(CloudFaults.SessionToken, text);
        Assert.DoesNotContain("AKIDLOOPBACK", text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("us-east-1")]
    [InlineData("us-east-1:00000000-0000-4000-8000-00000000000")]
    [InlineData("US-EAST-1:00000000-0000-4000-8000-000000000000")]
    [InlineData("us-east-1:00000000-0000-4000-8000-000000000000\n")]
    public void A_pool_id_not_of_the_region_colon_uuid_form_is_refused(string pool)
    {
        Assert.Throws<ArgumentException>(() => new AnonymousIdentityCredentials(pool, "us-east-1", new CognitoIdentityClient(new Uri("http://127.0.0.1:9/"), TimeSpan.FromSeconds(1))));
    }
}
