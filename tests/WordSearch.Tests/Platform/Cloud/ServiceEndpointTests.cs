using Amazon;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Cloud;

public sealed class ServiceEndpointTests
{
    [Theory]
    [InlineData("cognito-identity", null, "https://cognito-identity.us-east-1.amazonaws.com/")]
    [InlineData("lambda", "", "https://lambda.us-east-1.amazonaws.com/")]
    [InlineData("lambda", "http://127.0.0.1:5000", "http://127.0.0.1:5000/")]
    [InlineData("lambda", "http://127.0.0.1:5000/prefix", "http://127.0.0.1:5000/prefix/")]
    public void Resolves_the_public_address_or_the_override(string service, string? overrideAddress, string expected)
    {
        Assert.Equal(expected, ServiceEndpoint.Resolve(service, RegionEndpoint.USEast1, overrideAddress).ToString());
    }

    [Theory]
    [InlineData("127.0.0.1:5000")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://user:pass@127.0.0.1/")]
    [InlineData("http://127.0.0.1/?x=1")]
    public void Refuses_overrides_that_are_not_plain_web_addresses(string overrideAddress)
    {
        Assert.Throws<ArgumentException>(() => ServiceEndpoint.Resolve("lambda", RegionEndpoint.USEast1, overrideAddress));
    }

    [Fact]
    public void Knows_the_game_region_and_refuses_made_up_ones()
    {
        Assert.Equal("us-east-1", ServiceEndpoint.Region("us-east-1").SystemName);
        Assert.Throws<ArgumentException>(() => ServiceEndpoint.Region("moon-central-9"));
    }
}
