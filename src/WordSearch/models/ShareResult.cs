using System.Globalization;

namespace Tavrinell.WordSearch.Models;

/// <summary>The one line of plain text a player pastes to a friend after a game: the day, the puzzle, how it went and its code.</summary>
/// <remarks>
/// For example "Vostrel Word Search · 26 Dec 2026 · Nature and weather · 4:12 · no hints · streak 5 · K7QM-2XPD".
/// It gives away nothing of the grid, so it can be posted before the friend has played; the code lets them play it.
/// </remarks>
public static class ShareResult
{
    /// <summary>The game's name at the head of every line.</summary>
    public const string GameName = "Vostrel Word Search";

    private const string Dot = " · ";

    /// <summary>The line for a finished game.</summary>
    /// <param name="day">The puzzle's day for today's puzzle and past days, otherwise the day it was played.</param>
    /// <param name="puzzle">What was played: the theme of a day, or the type, size and word list of a made puzzle.</param>
    /// <param name="outcome">The time taken, or what a Count Down came to.</param>
    /// <param name="hints">Hints taken.</param>
    /// <param name="streak">The streak a day's puzzle completed on its own day extended; null for any other game.</param>
    /// <param name="code">The puzzle's code; null for one made from the player's own words.</param>
    public static string Line(DateOnly day, string puzzle, string outcome, int hints, int? streak, string? code)
    {
        var line = GameName + Dot + day.ToString("d MMM yyyy", CultureInfo.InvariantCulture) + Dot + puzzle + Dot + outcome + Dot + HintsText(hints);
        if (streak is int days)
        {
            line += Dot + "streak " + days.ToString(CultureInfo.InvariantCulture);
        }

        return string.IsNullOrEmpty(code) ? line : line + Dot + code;
    }

    /// <summary>"no hints", "1 hint", "3 hints".</summary>
    public static string HintsText(int hints) => hints switch
    {
        <= 0 => "no hints",
        1 => "1 hint",
        _ => hints.ToString(CultureInfo.InvariantCulture) + " hints",
    };

    /// <summary>A time on the clock as minutes and seconds: "4:12", "73:05".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>What a Count Down came to: the time left when every word was found, or the words found when it ran out.</summary>
    public static string CountDownOutcome(int secondsLeft, int found, int total)
        => found >= total
            ? Clock(secondsLeft) + " left"
            : found.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " words";

    /// <summary>What a made puzzle was: "Count Down 12 × 12 · Animals", "Random Numbers 9 × 9".</summary>
    public static string MadePuzzle(GameType type, int columns, int rows, string? words)
    {
        var title = type switch
        {
            GameType.Standard => "Standard",
            GameType.CountDown => "Count Down",
            GameType.Numbers => "Random Numbers",
            GameType.RandomLetters => "Random Letters",
            GameType.OneWord => "One Word at a Time",
            _ => "Word Search",
        };
        var size = columns.ToString(CultureInfo.InvariantCulture) + " × " + rows.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(words) ? title + " " + size : title + " " + size + Dot + words;
    }
}
