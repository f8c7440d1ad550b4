namespace Tavrinell.WordSearch;

/// <summary>A leaderboard reply: the service's verdict and its score tables.</summary>
public sealed class AWSLeaderBoardResult
{
    public string? status;
    public List<AWSGame>? games;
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
