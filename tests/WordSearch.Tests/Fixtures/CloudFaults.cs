using System.Text;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;
using Request = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Request;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A loopback stand-in for both services, for replies the real peer cannot make: it hands out an identity and answers the function as told.</summary>
public static class CloudFaults
{
    public const string PoolId = "us-east-1:00000000-0000-4000-8000-000000000000";
    public const string IdentityId = "us-east-1:11111111-2222-4333-8444-555555555555";
    public const string SecretKey = "loopback-secret-key-never-logged";
    public const string SessionToken = "loopback-session-token-never-logged";

    /// <summary>The lines that end the handling of one function reply.</summary>
    public static readonly string[] ReplyHandled = ["leaderboard: ", "Error: ", "AWS recordScore Exception caught: "];

    /// <summary>Identity calls answered with a fixed identity; function calls with the given text.</summary>
    public static Func<Request, Reply> Answer(string functionReply) => Answer(_ => Reply.Json(functionReply));

    /// <summary>Identity calls answered with a fixed identity (credentials valid for the given seconds); function calls by the given answer.</summary>
    public static Func<Request, Reply> Answer(Func<Request, Reply> function, double credentialSeconds = 3600, string secretKey = SecretKey)
        => request =>
        {
            if (!request.Headers.TryGetValue("X-Amz-Target", out var target))
            {
                return function(request);
            }

            return target switch
            {
                "AWSCognitoIdentityService.GetId" => Reply.Json("{\"IdentityId\":\"" + IdentityId + "\"}"),
                "AWSCognitoIdentityService.GetCredentialsForIdentity" => Reply.Json(Credentials("AKIDLOOPBACK", secretKey, SessionToken, credentialSeconds)),
                _ => Reply.Json("{\"__type\":\"UnknownOperationException\"}", 400),
            };
        };

    /// <summary>A GetCredentialsForIdentity reply body.</summary>
    public static string Credentials(string accessKey, string secretKey, string sessionToken, double seconds)
    {
        var expires = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0) + seconds;
        return "{\"Credentials\":{\"AccessKeyId\":\"" + accessKey + "\",\"Expiration\":" + expires.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
            + ",\"SecretKey\":\"" + secretKey + "\",\"SessionToken\":\"" + sessionToken + "\"},\"IdentityId\":\"" + IdentityId + "\"}";
    }

    /// <summary>A game whose client is set up against the server, run until the start-up reply has been handled.</summary>
    public static CloudGame Open(LoopbackHttpServer server, double timeoutSeconds = 10)
    {
        var cloud = new CloudGame(server.Url, server.Url, PoolId, timeoutSeconds);
        cloud.Client.setupAWS(null);
        cloud.StepUntil(() => cloud.LogLines.Any(l => ReplyHandled.Any(start => l.StartsWith(start, StringComparison.Ordinal))), "the start-up reply to be handled");
        return cloud;
    }

    public static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
