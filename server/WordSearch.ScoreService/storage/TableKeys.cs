using System.Globalization;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The table's key schema and the keys of its three kinds of item.</summary>
/// <remarks>
/// One table, partition key "pk" and sort key "sk", both strings, and "ttl" (seconds since 1970) for expiry:
/// a board per table and week ("BOARD#GA-11" / "ALL", "BOARD#GW-11" / "2026-W52"), and per player its bests
/// ("PLAYER#id" / "GA-11", "PLAYER#id" / "GW-11#2026-W52") and its request count per minute ("PLAYER#id" / "RATE#minute").
/// </remarks>
public static class TableKeys
{
    public const string PartitionKey = "pk";
    public const string SortKey = "sk";
    public const string TimeToLive = "ttl";

    private const string AllTimeSort = "ALL";

    /// <summary>How long a week's items outlive their week, so a late reader of last week still finds them.</summary>
    public static readonly TimeSpan WeeklyGrace = TimeSpan.FromDays(7);

    public static (string Pk, string Sk) Board(int gameId, bool allTime, IsoWeek week)
        => ("BOARD#" + GameIds.TableName(gameId, allTime), allTime ? AllTimeSort : week.ToString());

    public static (string Pk, string Sk) Best(string identityId, int gameId, bool allTime, IsoWeek week)
        => ("PLAYER#" + identityId, GameIds.TableName(gameId, allTime) + (allTime ? "" : "#" + week));

    public static (string Pk, string Sk) Rate(string identityId, long minute)
        => ("PLAYER#" + identityId, "RATE#" + minute.ToString(CultureInfo.InvariantCulture));

    /// <summary>When a week's items may go: a week after the week ends.</summary>
    public static long WeeklyExpiry(IsoWeek week) => (week.End + WeeklyGrace).ToUnixTimeSeconds();
}
