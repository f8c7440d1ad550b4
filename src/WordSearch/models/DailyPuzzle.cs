using System.Globalization;

namespace Tavrinell.WordSearch.Models;

/// <summary>Today's puzzle: one Standard Large puzzle per UTC day, the same for every player, with the theme of the day.</summary>
public static class DailyPuzzle
{
    /// <summary>The UTC day now on the given clock: players everywhere share a day, whatever their time zone.</summary>
    public static DateOnly Today(TimeProvider time) => DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);

    /// <summary>The seed of a day's puzzle: the date itself as yyyymmdd, so it reads the same on every machine.</summary>
    public static ulong Seed(DateOnly day) => (ulong)((day.Year * 10000) + (day.Month * 100) + day.Day);

    /// <summary>The theme of a day: the themes in turn, day after day, so two days running never share one.</summary>
    public static WordTheme ThemeOf(DateOnly day) => WordThemes.All[day.DayNumber % WordThemes.All.Count];

    /// <summary>The date as the hint card shows it, the same in every culture: "Thursday 24 December 2026".</summary>
    public static string DateText(DateOnly day) => day.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);
}
