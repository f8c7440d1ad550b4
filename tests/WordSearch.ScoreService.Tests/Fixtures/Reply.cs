using System.Text;
using System.Text.Json;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>A reply read back: its status and its tables by name, each a list of (name, score) in the order sent.</summary>
public sealed record Reply(string Status, IReadOnlyDictionary<string, List<(string Name, int Score)>> Tables, string Text)
{
    public static Reply Read(byte[] payload)
    {
        var text = Encoding.UTF8.GetString(payload);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        var tables = new Dictionary<string, List<(string, int)>>(StringComparer.Ordinal);
        foreach (var game in root.GetProperty("games").EnumerateArray())
        {
            tables.Add(
                game.GetProperty("game").GetString()!,
                [.. game.GetProperty("scores").EnumerateArray().Select(s => (s.GetProperty("name").GetString()!, s.GetProperty("score").GetInt32()))]);
        }

        return new Reply(root.GetProperty("status").GetString()!, tables, text);
    }

    /// <summary>The rows of a table; a table the reply does not hold fails the test.</summary>
    public List<(string Name, int Score)> this[string table] => Tables.TryGetValue(table, out var rows) ? rows : throw new KeyNotFoundException("The reply holds no table " + table + ": " + Text);
}

/// <summary>Sends requests as the game writes them, as a caller of the deployment's pool whose identity the function service verified.</summary>
public static class Requests
{
    /// <summary>The identity pool the tests' deployments trust.</summary>
    public const string Pool = "us-east-1:0c7e5a41-2b8f-4d3e-9a6c-71f0e2d4b859";

    /// <summary>The name secret of the deployment the shared wire samples were made with.</summary>
    public const string SampleSecret = "wire-sample-deployment-secret-00341790";

    public static readonly ServiceSettings Settings = new(Pool, SampleSecret, RequestsPerMinute: 100);

    public static readonly Pseudonyms Names = new(SampleSecret);

    public static string Json(string identity, int game, int score, string app = "WS", bool all = false, string hash = "")
        => "{\"identityID\":\"" + identity + "\",\"app\":\"" + app + "\",\"game\":" + game + ",\"score\":" + score + ",\"all\":" + (all ? "true" : "false") + ",\"hash\":\"" + hash + "\"}";

    /// <summary>A payload from a caller of the pool (or from nobody, for null).</summary>
    public static Reply Send(this LeaderboardService service, string payload, string? caller, string pool = Pool)
        => Reply.Read(service.HandleAsync(Encoding.UTF8.GetBytes(payload), caller is null ? null : new CallerIdentity(caller, pool)).GetAwaiter().GetResult());

    /// <summary>A finished game's request from the player itself; the score must be one the game can make, or the test itself is wrong.</summary>
    public static Reply Submit(this LeaderboardService service, string identity, int game, int score)
    {
        Xunit.Assert.True(ScoreRules.CanScore(game, score), "No game " + game + " scores " + score + ".");
        return service.Send(Json(identity, game, score), identity);
    }

    public static Reply StartUp(this LeaderboardService service, string identity) => service.Send(Json(identity, 1, 0), identity);

    /// <summary>The "identityID" a payload names.</summary>
    public static string? IdentityOf(string payload)
    {
        using var document = JsonDocument.Parse(payload);
        return document.RootElement.GetProperty("identityID").GetString();
    }

    /// <summary>A new identity id, of the identity service's form.</summary>
    public static string NewIdentity() => "us-east-1:" + Guid.NewGuid().ToString("D");
}
