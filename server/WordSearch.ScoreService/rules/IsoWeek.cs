using System.Globalization;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The leaderboard's week: the ISO week in UTC, the same for every player wherever they are.</summary>
public readonly record struct IsoWeek(int Year, int Week)
{
    public static IsoWeek Of(DateTimeOffset moment)
    {
        var utc = moment.UtcDateTime;
        return new IsoWeek(ISOWeek.GetYear(utc), ISOWeek.GetWeekOfYear(utc));
    }

    /// <summary>The first moment of the next week (Monday 00:00 UTC).</summary>
    public DateTimeOffset End => new DateTimeOffset(ISOWeek.ToDateTime(Year, Week, DayOfWeek.Monday), TimeSpan.Zero).AddDays(7);

    /// <summary>"2026-W01": the week's part of a storage key.</summary>
    public override string ToString() => Year.ToString("0000", CultureInfo.InvariantCulture) + "-W" + Week.ToString("00", CultureInfo.InvariantCulture);
}
