using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>A finished game's score handed to the statistics, and the best read back for the end-of-game dialog.</summary>
/// <remarks>
/// A failure in the statistics, making them included, must not keep the dialog away: it is logged, and the dialog
/// shows what it can.
/// </remarks>
public static class ScoreFiling
{
    /// <summary>Files the score; returns the statistics' lines about records and achievements, and whether an achievement was completed.</summary>
    public static (string Lines, bool Achievement) File(Func<LeaderBoardManager> statistics, int score, int time, int gameID, bool countdown, UiObject screen)
    {
        try
        {
            var lines = statistics().saveScore(score, time, gameID, countdown, screen);
            return (lines, lines.Contains(LeaderBoardManager.AchievementLine, StringComparison.Ordinal));
        }
        catch (Exception e)
        {
            Log.Error("The score could not be filed.", e);
            return ("", false);
        }
    }

    /// <summary>The best score of a game and size, read after this game was filed; this game's score when it cannot be read.</summary>
    public static int Best(Func<LeaderBoardManager> statistics, int gameID, int score)
    {
        try
        {
            return statistics().getHighScore(gameID);
        }
        catch (Exception e)
        {
            Log.Error("The best score could not be read.", e);
            return score;
        }
    }
}
