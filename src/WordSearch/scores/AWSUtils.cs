using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>Raised when a new remote leaderboard has arrived.</summary>
public delegate void LeaderboardUpdateHandler(object? sender, EventArgs e);

/// <summary>The remote leaderboard client: anonymous identity, score submission, and the last leaderboard received.</summary>
public sealed class AWSUtils
{
    private static AWSUtils? instance;
    private AWSLeaderBoardResult leaderboard = new();

    public event LeaderboardUpdateHandler? LeaderboardUpdate;

    public static AWSUtils Instance => instance ??= new AWSUtils();

    public void setupAWS(UiObject? screenObject)
    {
    }

    public void recordScore(int score, int game, UiObject? screenObject)
    {
    }

    public AWSLeaderBoardResult getLeaderboard() => leaderboard;

    public AWSGame? getGame(int gameID, bool all) => null;

    internal static void ResetForTests() => instance = null;

    private void OnLeaderboardUpdate() => LeaderboardUpdate?.Invoke(null, EventArgs.Empty);
}
