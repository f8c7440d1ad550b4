namespace Tavrinell.WordSearch.Records;

/// <summary>Weekly and all-time figures of one game ID; a best time is the time of the best-scoring game, -100 for none.</summary>
public sealed class GameStats
{
    /// <summary>The time that means "no time recorded".</summary>
    public const int NoTime = -100;

    public int gameID;
    public int weekGames;
    public int weekBestTime = NoTime;
    public int weekScore;
    public int weekScoreTotal;
    public int allGames;
    public int allBestTime = NoTime;
    public int allScore;
    public int allScoreTotal;
}
