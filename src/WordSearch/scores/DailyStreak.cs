using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scores;

/// <summary>The run of consecutive UTC days on which today's puzzle was completed, kept in the preferences.</summary>
public static class DailyStreak
{
    /// <summary>Files the completion of a day's puzzle: the next day extends the run, the same day changes nothing, any gap starts again at 1.</summary>
    public static void Record(PreferenceStore prefs, DateOnly day)
    {
        var (count, last) = Stored(prefs);
        if (last == day.DayNumber)
        {
            return;
        }

        count = last == day.DayNumber - 1 && count > 0 ? count + 1 : 1;
        prefs.SetInt(PreferenceKeys.DailyStreak, count);
        prefs.SetInt(PreferenceKeys.DailyLastDay, day.DayNumber);
    }

    /// <summary>The streak as it stands today: the stored run while its last day is today or yesterday, otherwise 0 (a day was missed).</summary>
    public static int Current(PreferenceStore prefs, DateOnly today)
    {
        var (count, last) = Stored(prefs);
        return last == today.DayNumber || last == today.DayNumber - 1 ? count : 0;
    }

    /// <summary>Whether today's puzzle has already been completed today.</summary>
    public static bool DoneToday(PreferenceStore prefs, DateOnly today)
        => Stored(prefs).Last == today.DayNumber;

    /// <summary>Whether the day is one of the stored run's days (the last completed day and those before it).</summary>
    public static bool Covers(PreferenceStore prefs, DateOnly day)
    {
        var (count, last) = Stored(prefs);
        return day.DayNumber <= last && day.DayNumber > last - count;
    }

    /// <summary>"Streak: 4 days", "Streak: 1 day".</summary>
    public static string Text(int days) => "Streak: " + days + (days == 1 ? " day" : " days");

    private static (int Count, int Last) Stored(PreferenceStore prefs)
        => prefs.HasKey(PreferenceKeys.DailyLastDay)
            ? (Math.Max(0, prefs.GetInt(PreferenceKeys.DailyStreak)), prefs.GetInt(PreferenceKeys.DailyLastDay))
            : (0, int.MinValue);
}
