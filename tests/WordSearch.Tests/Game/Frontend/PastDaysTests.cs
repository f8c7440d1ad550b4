/*
 * Checks the calendar of past daily puzzles in two ways. The theory tests the date arithmetic of
 * DailyHistory alone. The fact clicks from the start page through the calendar into a past day's
 * puzzle, then opens that day in a second game to compare the grid and finish it. Both games use
 * the same fixed clock and the same saved streak, so their results can be compared.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class PastDaysTests
{
    private static DateOnly Day(string text) => DateOnly.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Nine in the morning with zero offset; the fake clock's local zone is UTC by default, so the
    /// local date is the day asked for.
    /// </summary>
    private static FakeTimeProvider At(DateOnly day) => new(new DateTimeOffset(day.ToDateTime(new TimeOnly(9, 0)), TimeSpan.Zero));

    [Theory]
    [InlineData("2027-01-02", "2026-12-04")] // the year turns inside the thirty days
    [InlineData("2026-03-01", "2026-01-31")] // and a short month
    [InlineData("2028-03-01", "2028-02-01")] // a leap year's February
    public void The_calendar_offers_today_and_the_29_days_before(string today, string first)
    {
        // The window includes both ends: from 1 March 2026, 28 steps back reach 1 February and the
        // 29th reaches 31 January. In 2028 February has 29 days, so the same 29 steps stop at 1
        // February.
        var days = DailyHistory.OfferedDays(Day(today));
        Assert.Equal(30, days.Count);
        Assert.Equal(Day(first), days[0]);
        Assert.Equal(Day(today), days[^1]);
        Assert.True(DailyHistory.IsOffered(Day(first), Day(today)));
        Assert.False(DailyHistory.IsOffered(Day(first).AddDays(-1), Day(today)));
        Assert.False(DailyHistory.IsOffered(Day(today).AddDays(1), Day(today)));
    }

    [Fact]
    public void A_past_day_across_the_new_year_plays_that_days_grid_and_is_marked_done_without_touching_the_streak()
    {
        var today = Day("2027-01-02");
        var christmas = Day("2026-12-25");
        string[] cells;
        using (var page = new StartPageGame(p =>
        {
            // A streak of 3 ending on 1 January covers 30 December to 1 January. The calendar must
            // mark those days done from these two values alone, as no list of done days is saved
            // here.
            p.SetInt("DailyStreak", 3);
            p.SetInt("DailyLastDay", Day("2027-01-01").DayNumber);
        }, time: At(today)))
        {
            page.Host.RunUntilStill(); // the start page to finish appearing
            page.Host.Click(page.Page.pastDaysButton);
            var ui = page.Page;
            Assert.True(ui.pastDaysPanel.ActiveSelf);

            // Weeks from Monday 30 November: 4 December, a Friday, is the fifth cell; the streak's days show done.
            Assert.Equal(Day("2026-12-04"), ui.pastDayDates[4]);
            // A day missing from the calendar gives index -1, so the lookup throws instead of
            // reading another cell.
            string Mark(DateOnly d) => ui.pastDayCells[Array.IndexOf(ui.pastDayDates, d)].FindChild("Mark")!.GetComponent<TextLabel>()!.Text;
            Assert.Equal("Done", Mark(Day("2026-12-30")));
            Assert.Equal("Done", Mark(Day("2027-01-01")));
            Assert.Equal("", Mark(christmas));
            Assert.Equal("Today", Mark(today));
            // Cells outside the offered window hold a null date; the first one, 30 November, is
            // also hidden.
            Assert.Equal(30, ui.pastDayDates.Count(d => d is not null));
            Assert.False(ui.pastDayCells[0].ActiveSelf);

            // Escape closes the calendar before it reaches the page.
            page.PressKey(Key.Escape);
            Assert.False(ui.pastDaysPanel.ActiveSelf);
            Assert.Equal("startPage", page.SceneName);

            page.Host.Click(ui.pastDaysButton);
            page.Host.Click(ui.pastDayCells[Array.IndexOf(ui.pastDayDates, christmas)]);
            page.Host.RunUntil(() => page.SceneName == "wordPuzzle", 3, "the past day's puzzle");
            page.Host.Step();
            var screen = page.Game.Controller<gameScript>();
            Assert.Equal(christmas, screen.dailyDate);
            Assert.Equal(DailyPuzzle.ThemeOf(christmas).Id, screen.wordTheme);
            Assert.StartsWith("Past day · Friday 25 December 2026", screen.hintDetail.Text);
            // Copied out because the first game is disposed at the end of this block, before the
            // second one starts.
            cells = [.. Puzzle.PuzzleScreen.Cells(screen)];
        }

        // The same grid as on the day itself; finished now, it is done and the streak stays as it was.
        using var play = new PuzzlePlay(
            preferences: p =>
            {
                p.SetInt("DailyStreak", 3);
                p.SetInt("DailyLastDay", Day("2027-01-01").DayNumber);
            },
            beforeOpen: g =>
            {
                g.Engine.Time = At(today);
                // Asks for the day directly, without going through the calendar, and does so
                // before the puzzle scene opens.
                GameServices.Of(g.Engine).DailyRequested = christmas;
            });
        // Equal cells from two separate games show that the grid follows from the requested date,
        // not from the session.
        Assert.Equal(cells, Puzzle.PuzzleScreen.Cells(play.Screen));
        play.FinishGame();
        var prefs = play.Game.Prefs;
        // Finishing 25 December neither lengthens the streak nor moves its last day back.
        Assert.Equal(3, prefs.GetInt("DailyStreak"));
        Assert.Equal(Day("2027-01-01").DayNumber, prefs.GetInt("DailyLastDay"));
        Assert.True(DailyHistory.IsDone(prefs, christmas));
        // Only the finished day is listed, as year-month-day text; the streak's own days are not
        // added to it.
        Assert.Equal("2026-12-25", prefs.GetString("DailyDoneDays"));
    }
}
