using System.Globalization;
using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Records;

/// <summary>The player's whole statistics record: when the last score was filed and one row per game ID.</summary>
public sealed class LocalLeaderBoard
{
    /// <summary>Local date and time of the last filed score, in ticks; 0 while nothing has been filed.</summary>
    public long lastUpdate;

    /// <summary>One row per game ID, in the order each ID was first asked for.</summary>
    public List<GameStats> games = [];

    /// <summary>The stored form: one compact JSON object, keys in field order.</summary>
    public string ToJson() => GameJson.Serialize(this, GameJson.Records.LocalLeaderBoard);

    /// <summary>Reads the stored form; missing keys keep a new record's values, unknown keys are ignored.</summary>
    /// <exception cref="JsonException">The text is not a statistics record.</exception>
    public static LocalLeaderBoard FromJson(string text)
    {
        var record = GameJson.Deserialize(text, GameJson.Records.LocalLeaderBoard)
            ?? throw new JsonException("The stored statistics hold no record.");

        // An explicit null list is as good as none; a null row would break every later lookup.
        record.games ??= [];
        if (record.games.Contains(null!))
        {
            throw new JsonException("The stored statistics hold a row that is null.");
        }

        return record;
    }

    /// <summary>The one-line-per-row form used in debug lines.</summary>
    public override string ToString()
    {
        if (games is null)
        {
            return "";
        }

        var text = new StringBuilder();
        foreach (var g in games)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"Game:{g.gameID} - [week:{g.weekGames}|{g.weekBestTime}|{g.weekScore}|{g.weekScoreTotal}] [all:{g.allGames}|{g.allBestTime}|{g.allScore}|{g.allScoreTotal}]\n");
        }

        return text.ToString();
    }
}
