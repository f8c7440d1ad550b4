using System.Globalization;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The table's key schema and the keys of its kinds of item.</summary>
/// <remarks>
/// One table, partition key "pk" and sort key "sk", both strings, and "ttl" (seconds since 1970) for expiry:
/// a board per table and week ("BOARD#GA-11" / "ALL", "BOARD#GW-11" / "2026-W52"); per player its bests
/// ("PLAYER#id" / "GA-11", "PLAYER#id" / "GW-11#2026-W52"), a ban the operator set ("PLAYER#id" / "BAN") and its
/// request count per minute ("PLAYER#id" / "RATE#minute"); per identity pool its count of rows entering boards
/// per minute ("POOL#id" / "ENTRIES#minute").
/// </remarks>
public static class TableKeys
{
    public const string PartitionKey = "pk";
    public const string SortKey = "sk";
    public const string TimeToLive = "ttl";

    public const string BanSort = "BAN";

    private const string AllTimeSort = "ALL";
    private const string PlayerPrefix = "PLAYER#";

    /// <summary>How long a week's items outlive their week, so a late reader of last week still finds them.</summary>
    public static readonly TimeSpan WeeklyGrace = TimeSpan.FromDays(7);

    public static (string Pk, string Sk) Board(int gameId, bool allTime, IsoWeek week)
        => ("BOARD#" + GameIds.TableName(gameId, allTime), allTime ? AllTimeSort : week.ToString());

    public static (string Pk, string Sk) Best(string identityId, int gameId, bool allTime, IsoWeek week)
        => (Player(identityId), BestSort(gameId, allTime, week));

    /// <summary>The sort key of a player's best for a board: "GA-11", or "GW-11#2026-W52" for the week.</summary>
    public static string BestSort(int gameId, bool allTime, IsoWeek week) => GameIds.TableName(gameId, allTime) + (allTime ? "" : "#" + week);

    public static (string Pk, string Sk) Ban(string identityId) => (Player(identityId), BanSort);

    public static string Player(string identityId) => PlayerPrefix + identityId;

    /// <summary>The identity id of a player partition key, or null for another kind of item.</summary>
    public static string? IdentityOf(string pk) => pk.StartsWith(PlayerPrefix, StringComparison.Ordinal) ? pk[PlayerPrefix.Length..] : null;

    public static (string Pk, string Sk) Rate(string identityId, long minute)
        => (Player(identityId), "RATE#" + minute.ToString(CultureInfo.InvariantCulture));

    public static (string Pk, string Sk) PoolEntries(string poolId, long minute)
        => ("POOL#" + poolId, "ENTRIES#" + minute.ToString(CultureInfo.InvariantCulture));

    /// <summary>When a week's items may go: a week after the week ends.</summary>
    public static long WeeklyExpiry(IsoWeek week) => (week.End + WeeklyGrace).ToUnixTimeSeconds();
}
