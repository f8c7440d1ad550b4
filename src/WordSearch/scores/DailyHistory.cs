using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scores;

/// <summary>Which days' puzzles the player has completed, on their day or later, for the calendar of past days.</summary>
/// <remarks>
/// Kept apart from the streak, which counts only days completed on their own day: replaying a missed day marks it done
/// here and leaves the streak as it was. The days are one preference string ("2026-12-24,2026-12-26"), the newest
/// few dozen kept; the days of the stored streak count as done too, so a streak made before the calendar shows.
/// </remarks>
public static class DailyHistory
{
    /// <summary>How many days the calendar offers: today and the days before it.</summary>
    public const int CalendarDays = 30;

    // More than the calendar shows, so a day never drops out of view while it is still offered.
    private const int KeptDays = 62;

    // A string far longer than the kept days can make is not read (a hand-edited preference).
    private const int MaxStoredLength = 4096;

    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The days the calendar offers, oldest first, ending with today.</summary>
    public static IReadOnlyList<DateOnly> OfferedDays(DateOnly today)
    {
        var days = new DateOnly[CalendarDays];
        for (var i = 0; i < CalendarDays; i++)
        {
            days[i] = today.AddDays(i - (CalendarDays - 1));
        }

        return days;
    }

    /// <summary>Whether a day can be played from the calendar today: one of the offered days.</summary>
    public static bool IsOffered(DateOnly day, DateOnly today)
        => day <= today && day > today.AddDays(-CalendarDays);

    /// <summary>Whether the day's puzzle was completed (on its day or since).</summary>
    public static bool IsDone(PreferenceStore prefs, DateOnly day)
        => Stored(prefs).Contains(day.DayNumber) || DailyStreak.Covers(prefs, day);

    /// <summary>Files a day's puzzle as completed; the streak is the caller's to extend, for a completion on the day itself.</summary>
    public static void MarkDone(PreferenceStore prefs, DateOnly day)
    {
        var days = Stored(prefs);
        if (!days.Add(day.DayNumber))
        {
            return;
        }

        while (days.Count > KeptDays)
        {
            days.Remove(days.Min);
        }

        prefs.SetString(PreferenceKeys.DailyDoneDays, string.Join(",", days.Select(n => DateOnly.FromDayNumber(n).ToString(DayFormat, CultureInfo.InvariantCulture))));
    }

    private static SortedSet<int> Stored(PreferenceStore prefs)
    {
        var days = new SortedSet<int>();
        var text = prefs.HasKey(PreferenceKeys.DailyDoneDays) ? prefs.GetString(PreferenceKeys.DailyDoneDays) : "";
        if (string.IsNullOrEmpty(text) || text.Length > MaxStoredLength)
        {
            return days;
        }

        foreach (var part in text.Split(','))
        {
            // A day that does not read is left out; the others still count.
            if (DateOnly.TryParseExact(part.Trim(), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                days.Add(day.DayNumber);
            }
        }

        return days;
    }
}
