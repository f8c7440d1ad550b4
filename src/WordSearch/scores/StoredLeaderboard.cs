namespace Tavrinell.WordSearch.Scores;

/// <summary>The form in which the leaderboard screen stores a remote leaderboard: the reply record with every text and array present.</summary>
internal static class StoredLeaderboard
{
    /// <summary>A copy within the leaderboard's limits, with missing texts as empty strings and missing arrays as empty arrays; null entries are left out.</summary>
    public static AWSLeaderBoardResult From(AWSLeaderBoardResult board) => LeaderboardLimits.Bound(new()
    {
        status = board.status ?? "",
        games = (board.games ?? [])
            .Where(g => g is not null)
            .Select(g => new AWSGame
            {
                game = g.game ?? "",
                scores = (g.scores ?? [])
                    .Where(s => s is not null)
                    .Select(s => new Score { name = s.name ?? "", score = s.score })
                    .ToList(),
            })
            .ToList(),
    });
}
