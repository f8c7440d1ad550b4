using System.Globalization;

namespace Tavrinell.WordSearch.Records;

/// <summary>What the game in progress carries besides its saved record: its word theme, the day of today's puzzle, the hints taken.</summary>
/// <remarks>
/// Kept in a file of its own beside the saved game, so the saved game's own format stays exactly as it is; the
/// <see cref="SavedGameStore"/> pairs the two. A missing or unreadable one restores as a plain game.
/// </remarks>
public sealed class SavedGameExtras
{
    /// <summary>The word theme's id; empty for all words.</summary>
    public string theme = "";

    /// <summary>The words run forwards only.</summary>
    public bool forwardsOnly;

    /// <summary>The day of today's puzzle as yyyy-MM-dd; empty for any other game.</summary>
    public string daily = "";

    /// <summary>Hints taken in this game.</summary>
    public int hints;

    /// <summary>The puzzle's code as the hint card shows it; empty for a puzzle without one.</summary>
    public string code = "";

    // How the day is written in the record: the same on every machine, whatever its culture.
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The day of today's puzzle, or null when this is no daily game or the text is not a date.</summary>
    public DateOnly? DailyDay
        => DateOnly.TryParseExact(daily, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    public static string DayText(DateOnly? day) => day?.ToString(DayFormat, CultureInfo.InvariantCulture) ?? "";
}
