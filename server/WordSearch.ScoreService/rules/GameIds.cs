namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The game IDs a player can finish (game type × 10 + grid size) and the start-up request's game 1.</summary>
public static class GameIds
{
    /// <summary>The game of the request a game sends when it starts, asking only for the board.</summary>
    public const int StartUp = 1;

    /// <summary>Count Down, the game type scored by seconds left or by words found.</summary>
    public const int CountDownType = 2;

    /// <summary>Every game ID a finished game can carry, ascending: types 1 to 5, sizes 1 to 3.</summary>
    public static readonly IReadOnlyList<int> Finished = [.. from type in Enumerable.Range(1, 5) from size in Enumerable.Range(1, 3) select (type * 10) + size];

    public static bool IsFinished(int gameId) => gameId is >= 11 and <= 53 && gameId % 10 is >= 1 and <= 3;

    /// <summary>The name of a game's table on the wire: "GA-11" for all time, "GW-11" for the week.</summary>
    public static string TableName(int gameId, bool allTime) => (allTime ? "GA-" : "GW-") + gameId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
