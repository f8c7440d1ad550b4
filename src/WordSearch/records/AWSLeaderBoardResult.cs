using System.Globalization;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Records;

/// <summary>A leaderboard reply: the service's verdict and its score tables.</summary>
public sealed class AWSLeaderBoardResult
{
    public string? status;
    public List<AWSGame>? games;

    /// <summary>The all-time ("GA-") or weekly ("GW-") table of a game ID, compared exactly, or null when there is none.</summary>
    public AWSGame? findGame(int gameID, bool all)
    {
        var key = (all ? "GA-" : "GW-") + gameID.ToString(CultureInfo.InvariantCulture);
        return games?.FirstOrDefault(g => g is not null && string.Equals(g.game, key, StringComparison.Ordinal));
    }

    /// <summary>The one-text form used in debug lines: the status, then a line per table with its rows as [score:name].</summary>
    /// <remarks>Every text in it came from outside, so each is written with its control characters escaped: only the form's own line breaks break lines.</remarks>
    public override string ToString()
    {
        var text = new StringBuilder().Append(LogText.EscapeControls(status ?? "")).Append('\n');
        if (games is null)
        {
            return text.ToString();
        }

        foreach (var game in games)
        {
            text.Append("Game:").Append(LogText.EscapeControls(game?.game ?? "")).Append(" - ");
            if (game?.scores is null)
            {
                continue;
            }

            foreach (var row in game.scores)
            {
                text.Append('[').Append((row?.score ?? 0).ToString(CultureInfo.InvariantCulture)).Append(':').Append(LogText.EscapeControls(row?.name ?? "")).Append("] ");
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}

/// <summary>One score table: "GA-" or "GW-" and a game ID, and its rows.</summary>
public sealed class AWSGame
{
    public string? game;
    public List<Score>? scores;
}

/// <summary>One row of a score table.</summary>
public sealed class Score
{
    public string? name;
    public int score;
}
