using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>A day's puzzle finished: marked done in the calendar, and the streak extended when it was finished on the day itself.</summary>
public static class DayCompletion
{
    /// <summary>The line that tells a past day's player why their streak did not move.</summary>
    public const string PastDayLine = "A past day: marked done in the calendar; the streak counts days done on the day.";

    /// <summary>Files the day; returns the streak it extended, or null for a past day.</summary>
    public static int? Record(PreferenceStore prefs, DateOnly day, DateOnly today)
    {
        DailyHistory.MarkDone(prefs, day);
        if (day != today)
        {
            return null;
        }

        DailyStreak.Record(prefs, day);
        return DailyStreak.Current(prefs, day);
    }

    /// <summary>The line the end-of-game message adds, after a line break: the streak, or why a past day has none.</summary>
    public static string Line(int? streak) => "\n" + (streak is int days ? DailyStreak.Text(days) : PastDayLine);
}
