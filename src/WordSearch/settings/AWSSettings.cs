/*
 * Gathers what the leaderboard client needs to call its function into one immutable record. From
 * reads each value through AppSettings with a fallback, then replaces an unusable time-out with
 * the default and turns empty endpoints into null.
 */
using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Settings;

/// <summary>The leaderboard client's build settings: region, identity pool, function name, optional endpoints and the time-out of one call.</summary>
public sealed record AWSSettings(
    string region,
    string identityPoolId,
    string scoreFunctionName,
    string? identityEndpoint,
    string? functionEndpoint,
    TimeSpan timeout)
{
    public const string DefaultRegion = "us-east-1";
    public const string DefaultScoreFunctionName = "VostrelLeaderboardScore";
    public const double DefaultTimeoutSeconds = 15;

    /// <summary>The settings file's values, each overridable by its environment variable.</summary>
    public static AWSSettings From(AppSettings settings)
    {
        // Parsed with the invariant culture, so "2.5" means two and a half seconds under any
        // system language. Text that is no number, zero, negatives and anything above 300 give the
        // default, not the nearest limit: "400" becomes 15 seconds.
        var seconds = double.TryParse(settings.Get("requestTimeoutSeconds", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= 300
            ? s
            : DefaultTimeoutSeconds;
        return new AWSSettings(
            settings.Get("region", DefaultRegion),
            settings.Get("identityPoolId", "", "WORDSEARCH_IDENTITY_POOL_ID"),
            settings.Get("scoreFunctionName", DefaultScoreFunctionName, "WORDSEARCH_SCORE_FUNCTION"),
            NullIfEmpty(settings.Get("identityEndpoint", "", "WORDSEARCH_IDENTITY_ENDPOINT")),
            NullIfEmpty(settings.Get("functionEndpoint", "", "WORDSEARCH_FUNCTION_ENDPOINT")),
            TimeSpan.FromSeconds(seconds));
    }

    /// <summary>
    /// Gives an unset endpoint one form, null, so a reader of the record need not test for "" too.
    /// </summary>
    private static string? NullIfEmpty(string value) => value.Length == 0 ? null : value;
}
