using System.Globalization;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>A game whose statistics manager starts from a chosen stored entry, on a clock the test moves, in the en-US culture.</summary>
internal sealed class StatisticsGame : IDisposable
{
    /// <summary>A Monday: the week running from it to Saturday is one week in en-US and de-DE alike.</summary>
    public static readonly DateTime Monday = new(2024, 1, 8, 10, 0, 0, DateTimeKind.Local);

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public StatisticsGame(string? stored = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Game = new TestGame(preferences: p =>
        {
            if (stored is not null)
            {
                p.SetString("LocalLeaderboard", stored);
            }
        });
        Game.Engine.Time = new SetClock(() => Now);
    }

    public TestGame Game { get; }

    public DateTime Now { get; set; } = Monday;

    public LeaderBoardManager Manager => GameServices.Of(Game.Engine).LeaderBoard;

    public string StoredText => Game.Prefs.GetString("LocalLeaderboard");

    /// <summary>A stored entry filed on <see cref="Monday"/> with rows given as "gameID:allGames,...".</summary>
    public static string StoredCounts(string counts)
    {
        var rows = counts.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(':'))
            .Select(p => "{\"gameID\":" + p[0] + ",\"allGames\":" + p[1] + "}");
        return "{\"lastUpdate\":" + Monday.Ticks.ToString(CultureInfo.InvariantCulture) + ",\"games\":[" + string.Join(",", rows) + "]}";
    }

    public string Save(int score, int time, int gameID)
        => Manager.saveScore(score, time, gameID, countdown: gameID / 10 == (int)GameType.CountDown, screenObject: null);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        Game.Dispose();
    }
}
