/*
 * Serves the player's figures from one shared instance made on first use; getHighScore reads from
 * the record getGame builds.
 */
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The player's own statistics and achievements, one manager for the process.</summary>
public sealed class LeaderBoardManager
{
    private static LeaderBoardManager? instance;
    private readonly List<Achievement> achievements = [];
    private int largestSize = 3;
    private int totalCount = 0;

    public static LeaderBoardManager Instance => instance ??= new LeaderBoardManager();

    public string saveScore(int score, int time, int gameID, bool countdown, UiObject? screenObject) => "";

    /// <summary>
    /// A new record per call, with both best times at -100, so changes to it don't reach later
    /// calls.
    /// </summary>
    public GameStats getGame(int gameID) => new() { gameID = gameID };

    public int getHighScore(int gameID) => getGame(gameID).allScore;

    public int getLargestSize() => largestSize;

    public int getTotalCount() => totalCount;

    /// <summary>
    /// The live list, not a copy: a caller's edits change the manager's own.
    /// </summary>
    public List<Achievement> getAchievements() => achievements;

    internal static void ResetForTests() => instance = null;
}
