using System.Text;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.ScoreService;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>The leaderboard as a deployed game meets it: the identity service (moto's pool, each identity's own credentials), the real bootstrap behind the signed call path, and moto's table.</summary>
public sealed class ScoreBackend : IDisposable
{
    private readonly ScoreStack _stack;

    private ScoreBackend(MotoServer moto) => _stack = new ScoreStack(moto);

    public string PoolId => _stack.PoolId;

    /// <summary>Where the game asks for its identity and credentials.</summary>
    public string IdentityUrl => _stack.Identities.Url;

    /// <summary>Where the game calls the function.</summary>
    public InvokeAdapter Adapter => _stack.Adapter;

    /// <summary>The deployment's names of players.</summary>
    public Pseudonyms Names => _stack.Names;

    public static ScoreBackend Start(MotoServer moto) => new(moto);

    public static string NewIdentity() => "us-east-1:" + Guid.NewGuid().ToString("D");

    /// <summary>Files a score for another player of the pool, as the function receives that player's verified call.</summary>
    public void Submit(string identity, int game, int score)
    {
        var payload = GameJson.Serialize(new ScoreSave(identity, game, score, false, ""), GameJson.Records.ScoreSave);
        var result = _stack.InvokeAs(identity, payload);
        if (result.IsError || !result.Body.StartsWith("{\"status\":\"OK\"", StringComparison.Ordinal))
        {
            throw new InvalidOperationException("The service did not file " + payload + ": " + result.Body + "\n" + _stack.Logs);
        }
    }

    /// <summary>The credentials the identity service handed this identity, or null for an id it never issued.</summary>
    public (string AccessKey, string SecretKey, string SessionToken)? CredentialsOf(string identityId)
        => _stack.Identities.CredentialsOf(identityId) is { } issued ? (issued.AccessKey, issued.SecretKey, issued.SessionToken) : null;

    public void Dispose() => _stack.Dispose();
}
