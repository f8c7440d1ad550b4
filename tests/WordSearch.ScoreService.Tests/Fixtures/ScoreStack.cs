using System.Security.Cryptography;
using System.Text;
using Amazon;
using Amazon.Runtime;
using Amazon.Runtime.Signing;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>The leaderboard as deployed, on loopback: moto's identity pool and table, the identity service's own credentials per identity, the real bootstrap behind a runtime interface peer, and the signed call path in front of it.</summary>
public sealed class ScoreStack : IDisposable
{
    private readonly List<BootstrapProcess> _bootstraps = [];

    /// <param name="moto">A running moto_server.</param>
    /// <param name="tableEndpoint">Where the bootstrap finds DynamoDB, when not moto itself (a proxy that injects faults).</param>
    /// <param name="settings">Settings over the template's defaults (REQUESTS_PER_MINUTE and so on).</param>
    /// <param name="instances">How many bootstraps serve the function at once.</param>
    public ScoreStack(MotoServer moto, string? tableEndpoint = null, IReadOnlyDictionary<string, string?>? settings = null, int instances = 1, string? executable = null)
    {
        moto.RequireOrSkip();
        Moto = moto;
        PoolId = moto.CreateIdentityPool();
        Db = MotoTables.Connect(moto.Url);
        Table = MotoTables.CreateTable(Db, "scores-" + Guid.NewGuid().ToString("N")[..12]);
        Secret = settings?.GetValueOrDefault("NAME_SECRET") ?? RandomNumberGenerator.GetHexString(64, lowercase: true);
        Names = new Pseudonyms(Secret.Length >= Pseudonyms.MinSecretLength ? Secret : RandomNumberGenerator.GetHexString(64));
        Identities = new IdentityPeer(moto.Url);
        Runtime = new RuntimeApiPeer();
        Adapter = new InvokeAdapter(Identities, Runtime);
        var environment = new Dictionary<string, string?>
        {
            ["SCORE_TABLE"] = Table.TableName,
            ["IDENTITY_POOL_ID"] = PoolId,
            ["NAME_SECRET"] = Secret,
            ["AWS_ENDPOINT_URL_DYNAMODB"] = tableEndpoint ?? moto.Url,
        };
        foreach (var (name, value) in settings ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }

        for (var i = 0; i < instances; i++)
        {
            _bootstraps.Add(new BootstrapProcess(Runtime, environment, executable));
        }
    }

    public MotoServer Moto { get; }

    public string PoolId { get; }

    public Amazon.DynamoDBv2.AmazonDynamoDBClient Db { get; }

    public ScoreTable Table { get; }

    /// <summary>The deployment's name secret (made afresh for every stack unless given, as deploy.sh makes one per deployment).</summary>
    public string Secret { get; }

    public Pseudonyms Names { get; }

    public IdentityPeer Identities { get; }

    public RuntimeApiPeer Runtime { get; }

    public InvokeAdapter Adapter { get; }

    public IReadOnlyList<BootstrapProcess> Bootstraps => _bootstraps;

    /// <summary>Every bootstrap's log, for a failure message.</summary>
    public string Logs => string.Join("\n", _bootstraps.SelectMany(b => b.Log));

    /// <summary>A new player of the pool with its own credentials, as a game gets them.</summary>
    public SignedPlayer NewPlayer()
    {
        var id = Identities.NewIdentity(PoolId);
        return new SignedPlayer(id, Identities.CredentialsOf(id)!, Adapter.Url);
    }

    /// <summary>A payload as a verified caller of the pool sends it, straight to the function (as the call path does after its checks).</summary>
    public FunctionResult InvokeAs(string? identityId, string payload, string? pool = null)
        => Runtime.Invoke(payload, identityId is null ? null : new CallerIdentity(identityId, pool ?? PoolId));

    public void Dispose()
    {
        foreach (var b in _bootstraps)
        {
            b.Dispose();
        }

        Adapter.Dispose();
        Runtime.Dispose();
        Identities.Dispose();
        Db.Dispose();
    }
}

/// <summary>A player who calls the function as the game does: a request-response Invoke signed with SigV4 by its own identity's credentials.</summary>
public sealed class SignedPlayer(string identityId, IdentityPeer.Issued credentials, string invokeUrl)
{
    public string IdentityId { get; } = identityId;

    public IdentityPeer.Issued Credentials { get; } = credentials;

    /// <summary>The function's reply (or the call path's refusal) as status and text.</summary>
    public (int Status, string Body, bool FunctionError) Invoke(string payload, IdentityPeer.Issued? signWith = null)
    {
        var keys = signWith ?? Credentials;
        using var signer = new SigV4SigningHandler(new SessionAWSCredentials(keys.AccessKey, keys.SecretKey, keys.SessionToken), RegionEndpoint.USEast1, "lambda", new SocketsHttpHandler());
        using var http = new HttpClient(signer) { Timeout = TimeSpan.FromSeconds(30) };
        using var content = new StringContent(payload, Encoding.UTF8, "application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, invokeUrl + "2015-03-31/functions/VostrelLeaderboardScore/invocations") { Content = content };
        request.Headers.Add("X-Amz-Invocation-Type", "RequestResponse");
        using var response = http.Send(request);
        var body = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        return ((int)response.StatusCode, body, response.Headers.Contains("X-Amz-Function-Error"));
    }

    /// <summary>A finished game's request with the player's own id in the payload.</summary>
    public Reply Submit(int game, int score) => Reply.Read(Encoding.UTF8.GetBytes(Ok(Invoke(Requests.Json(IdentityId, game, score)))));

    public Reply StartUp() => Reply.Read(Encoding.UTF8.GetBytes(Ok(Invoke(Requests.Json(IdentityId, 1, 0)))));

    private static string Ok((int Status, string Body, bool FunctionError) reply)
        => reply.Status == 200 && !reply.FunctionError ? reply.Body : throw new InvalidOperationException("The call failed with " + reply.Status + ": " + reply.Body);
}
