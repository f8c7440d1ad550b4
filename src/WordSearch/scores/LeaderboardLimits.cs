namespace Tavrinell.WordSearch.Scores;

/// <summary>How much of a leaderboard from outside the game is kept: the tables a leaderboard can have, a few rows each, short names.</summary>
/// <remarks>
/// A leaderboard has at most an all-time and a weekly table for each of the fifteen game IDs, and the screen shows the
/// top few rows of each. Whatever a reply or a stored copy holds beyond that is dropped, so an oversized or hostile
/// reply can neither swell the preferences file nor the memory held between replies.
/// </remarks>
public static class LeaderboardLimits
{
    /// <summary>Tables kept: fifteen game IDs, all-time and weekly.</summary>
    public const int MaxTables = 15 * 2;

    /// <summary>Rows kept per table.</summary>
    public const int MaxRows = 25;

    /// <summary>Characters kept of a name or a table key.</summary>
    public const int MaxNameLength = 40;

    /// <summary>Characters kept of the status.</summary>
    public const int MaxStatusLength = 40;

    /// <summary>The leaderboard cut to the limits, in place; entries that are missing stay missing.</summary>
    public static AWSLeaderBoardResult Bound(AWSLeaderBoardResult board)
    {
        board.status = Cut(board.status, MaxStatusLength);
        if (board.games is null)
        {
            return board;
        }

        if (board.games.Count > MaxTables)
        {
            board.games.RemoveRange(MaxTables, board.games.Count - MaxTables);
        }

        foreach (var game in board.games)
        {
            if (game is null)
            {
                continue;
            }

            game.game = Cut(game.game, MaxNameLength);
            if (game.scores is null)
            {
                continue;
            }

            if (game.scores.Count > MaxRows)
            {
                game.scores.RemoveRange(MaxRows, game.scores.Count - MaxRows);
            }

            foreach (var row in game.scores)
            {
                if (row is not null)
                {
                    row.name = Cut(row.name, MaxNameLength);
                }
            }
        }

        return board;
    }

    private static string? Cut(string? text, int limit) => text is { Length: var n } && n > limit ? text[..limit] : text;
}
