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

/// <summary>Sends requests as the game writes them.</summary>
public static class Requests
{
    public static string Json(string identity, int game, int score, string app = "WS", bool all = false, string hash = "")
        => "{\"identityID\":\"" + identity + "\",\"app\":\"" + app + "\",\"game\":" + game + ",\"score\":" + score + ",\"all\":" + (all ? "true" : "false") + ",\"hash\":\"" + hash + "\"}";

    public static Reply Send(this LeaderboardService service, string payload)
        => Reply.Read(service.HandleAsync(Encoding.UTF8.GetBytes(payload)).GetAwaiter().GetResult());

    /// <summary>A finished game's request; the score must be one the game can make, or the test itself is wrong.</summary>
    public static Reply Submit(this LeaderboardService service, string identity, int game, int score)
    {
        Xunit.Assert.True(ScoreRules.CanScore(game, score), "No game " + game + " scores " + score + ".");
        return service.Send(Json(identity, game, score));
    }

    public static Reply StartUp(this LeaderboardService service, string identity) => service.Send(Json(identity, 1, 0));

    /// <summary>A new identity id, of the identity service's form.</summary>
    public static string NewIdentity() => "us-east-1:" + Guid.NewGuid().ToString("D");
}
