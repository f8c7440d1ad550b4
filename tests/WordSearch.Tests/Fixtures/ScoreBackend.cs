using System.Text;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.ScoreService;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>The leaderboard as a deployed game meets it: the peer's identity pool, the real function behind a loopback call path, and the peer's DynamoDB table.</summary>
public sealed class ScoreBackend : IDisposable
{
    private readonly Amazon.DynamoDBv2.AmazonDynamoDBClient _db;
    private readonly CognitoIdentityClient _identity;

    private ScoreBackend(MotoServer moto)
    {
        PoolId = moto.CreateIdentityPool();
        _db = MotoTables.Connect(moto.Url);
        _identity = new CognitoIdentityClient(new Uri(moto.Url), TimeSpan.FromSeconds(10));
        Service = new LeaderboardService(MotoTables.CreateTable(_db, "scores-" + Guid.NewGuid().ToString("N")[..12]));
        var function = new Function(Service);
        Adapter = new FunctionAdapter(function.Handle, CredentialsOf);
    }

    public string PoolId { get; }

    public LeaderboardService Service { get; }

    public FunctionAdapter Adapter { get; }

    public static ScoreBackend Start(MotoServer moto) => new(moto);

    public static string NewIdentity() => "us-east-1:" + Guid.NewGuid().ToString("D");

    /// <summary>Files a score for another player straight through the function, as that player's game would.</summary>
    public void Submit(string identity, int game, int score)
    {
        var payload = GameJson.Serialize(new ScoreSave(identity, game, score, false, ""), GameJson.Records.ScoreSave);
        var reply = Encoding.UTF8.GetString(Service.HandleAsync(Encoding.UTF8.GetBytes(payload)).GetAwaiter().GetResult());
        if (!reply.StartsWith("{\"status\":\"OK\"", StringComparison.Ordinal))
        {
            throw new InvalidOperationException("The service did not file " + payload + ": " + reply);
        }
    }

    /// <summary>The credentials the identity service hands this identity, or null for an id it does not know.</summary>
    public (string AccessKey, string SecretKey, string SessionToken)? CredentialsOf(string identityId)
    {
        if (identityId.Length == 0)
        {
            return null;
        }

        var (credentials, _) = _identity.GetCredentialsForIdentityAsync(identityId).GetAwaiter().GetResult();
        return (credentials.AccessKey, credentials.SecretKey, credentials.Token);
    }

    public void Dispose()
    {
        Adapter.Dispose();
        _db.Dispose();
    }
}
