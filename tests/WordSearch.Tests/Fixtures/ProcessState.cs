namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>What the game keeps for the whole process: the two managers, the analytics flag and the puzzle screen's statics.</summary>
public static class ProcessState
{
    /// <summary>Forgets all of it, so the next game starts as a new process would.</summary>
    public static void Reset()
    {
        LeaderBoardManager.ResetForTests();
        AWSUtils.ResetForTests();
        Logging.ResetForTests();
        gameScript.showLeaderboardOnly = false;
        gameScript.dialogType = 0;
        gameScript.dailyRequested = null;
        gameScript.codeRequested = null;
        DailyPuzzle.ResetForTests();
        LeaderBoardScript.openingPage = 1;
    }
}
