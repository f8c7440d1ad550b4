using System.Text;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Protocol;

/// <summary>The forms a request must keep: identity ids exactly as the identity service writes them, and one JSON object with nothing after it.</summary>
public sealed class RequestRulesTests
{
    [Theory]
    [InlineData("us-east-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13", true)]
    [InlineData("us-gov-west-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13", true)]
    [InlineData("us-east-\u0663:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13", false)] // an Arabic-Indic three
    [InlineData("us-east-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b1\uff13", false)] // a full-width three
    [InlineData("us-east-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13\n", false)]
    [InlineData("US-EAST-1:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13", false)]
    [InlineData("us-east-1:3f2b6c1e9d4a4e7b8c215a6f0d9e7b13", false)]
    public void Identity_ids_are_plain_ascii_in_the_identity_services_form(string id, bool valid)
        => Assert.Equal(valid, RequestRules.IsIdentityId(id));

    [Theory]
    [InlineData(" \r\n\t", true)]
    [InlineData("", true)]
    [InlineData(" x", false)]
    [InlineData("{}", false)]
    [InlineData("\u00a0", false)] // a no-break space is not JSON's white space
    public void Only_white_space_may_follow_the_request_object(string after, bool readable)
    {
        var payload = "{\"identityID\":\"\",\"app\":\"WS\",\"game\":1,\"score\":0,\"all\":false,\"hash\":\"\"}" + after;

        var request = RequestReader.Read(Encoding.UTF8.GetBytes(payload), out var problem);

        Assert.Equal(readable, request is not null);
        Assert.Equal(readable ? "" : "something follows the JSON object", problem);
    }
}
