namespace Tavrinell.WordSearch;

/// <summary>Weekly and all-time figures of one game ID.</summary>
public sealed class GameStats
{
    public int gameID;
    public int weekGames;
    public int weekBestTime = -100;
    public int weekScore;
    public int weekScoreTotal;
    public int allGames;
    public int allBestTime = -100;
    public int allScore;
    public int allScoreTotal;
}
