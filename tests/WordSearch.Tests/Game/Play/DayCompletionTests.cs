/*
 * Records finished daily puzzles in a fresh preference store and checks the streak that
 * DayCompletion.Record returns, and the message line built from it.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A finished day's puzzle on its own: the calendar always, the streak only on the day itself.</summary>
public sealed class DayCompletionTests
{
    private static readonly DateOnly Today = new(2026, 12, 26);

    [Fact]
    public void Days_done_on_their_own_day_extend_the_streak_and_a_past_day_only_marks_the_calendar()
    {
        var prefs = new PreferenceStore();

        // The puzzle's day comes first and the current day second. Equal days extend the streak,
        // to 1 and then 2, while an older puzzle returns null and leaves it at 2.
        Assert.Equal(1, DayCompletion.Record(prefs, Today.AddDays(-1), Today.AddDays(-1)));
        Assert.Equal(2, DayCompletion.Record(prefs, Today, Today));
        Assert.Null(DayCompletion.Record(prefs, Today.AddDays(-5), Today));

        Assert.True(DailyHistory.IsDone(prefs, Today.AddDays(-5)));
        Assert.Equal(2, DailyStreak.Current(prefs, Today));
    }

    [Theory]
    [InlineData(3, "\nStreak: 3 days")]
    [InlineData(null, "\n" + DayCompletion.PastDayLine)]
    public void The_message_line_names_the_streak_or_says_why_there_is_none(int? streak, string line)
        => Assert.Equal(line, DayCompletion.Line(streak));
}
