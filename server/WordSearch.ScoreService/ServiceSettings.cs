namespace Tavrinell.WordSearch.ScoreService;

/// <summary>What a deployment sets: its identity pool, the secret its names are derived with, and its two limits.</summary>
/// <param name="IdentityPoolId">Only callers with an identity of this pool have scores filed.</param>
/// <param name="NameSecret">The key of players' shown names; generated at deploy and kept in the function's configuration.</param>
/// <param name="RequestsPerMinute">Requests one identity may make in a clock minute (UTC).</param>
/// <param name="BoardEntriesPerMinute">New rows that may enter the boards in a clock minute, over every identity of the pool.</param>
public sealed record ServiceSettings(string IdentityPoolId, string NameSecret, int RequestsPerMinute = ServiceSettings.DefaultRequestsPerMinute, int BoardEntriesPerMinute = ServiceSettings.DefaultBoardEntriesPerMinute)
{
    /// <summary>A start-up and a few finished games.</summary>
    public const int DefaultRequestsPerMinute = 6;

    /// <summary>Far above what honest play makes once boards are full, low enough that minted identities take hours to churn them.</summary>
    public const int DefaultBoardEntriesPerMinute = 60;

    /// <summary>How long a request may take when its caller gives no deadline (the tests, the operator's tools).</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromSeconds(5);
}
