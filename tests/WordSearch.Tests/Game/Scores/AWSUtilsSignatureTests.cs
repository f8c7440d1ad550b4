using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Reply = Tavrinell.WordSearch.Tests.Fixtures.LoopbackHttpServer.Reply;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>The real peer checks every function call's signature: temporary credentials sign it, a wrong secret is refused.</summary>
/// <remarks>
/// The peer's own anonymous identities are not known to its signature check, so an identity stand-in on loopback
/// hands out the temporary credentials of a role assumed on the peer, which it does know.
/// </remarks>
public sealed class AWSUtilsSignatureTests : IDisposable
{
    private readonly MotoServer _moto = new();

    [SkippableFact]
    public void Calls_signed_with_the_temporary_credentials_pass_and_a_wrong_secret_is_refused()
    {
        _moto.RequireOrSkip();
        var role = _moto.AssumeRoleThatMayInvoke();
        _moto.QueueFunctionReplies("{\"status\":\"OK\",\"games\":[]}");
        _moto.RequireSignatures();

        var secret = role.SecretKey;
        using var identity = new LoopbackHttpServer(request => request.Headers["X-Amz-Target"].EndsWith(".GetId", StringComparison.Ordinal)
            ? Reply.Json("{\"IdentityId\":\"" + CloudFaults.IdentityId + "\"}")
            : Reply.Json(CloudFaults.Credentials(role.AccessKey, Volatile.Read(ref secret), role.Token, 3600)));

        using (var cloud = new CloudGame(identity.Url, _moto.Url, CloudFaults.PoolId))
        {
            cloud.Client.setupAWS(null);
            cloud.StepUntil(() => cloud.Client.getLeaderboard().status == "OK", "the signed start-up call to be answered");
        }

        Volatile.Write(ref secret, "not-" + role.SecretKey);
        using (var cloud = new CloudGame(identity.Url, _moto.Url, CloudFaults.PoolId))
        {
            cloud.Client.setupAWS(null);
            var error = cloud.StepUntilLine("Error: ");

            Assert.Contains("403", error);
            Assert.Contains("SignatureDoesNotMatch", error);
            Assert.Null(cloud.Client.getLeaderboard().status);
        }
    }

    public void Dispose() => _moto.Dispose();
}
