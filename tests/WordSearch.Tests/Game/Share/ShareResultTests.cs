/*
 * Covers the one-line result a player can share: first the text built by ShareResult, then the
 * whole path in a played daily puzzle, from finishing the game to the clipboard.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Share;

public class ShareResultTests
{
    /// <summary>
    /// The parts are joined in a set order, and a null streak or code drops out together with its
    /// separator. Hints read "no hints" for 0, "1 hint" for 1 and "3 hints" for 3.
    /// </summary>
    [Theory]
    [InlineData("Nature and weather", "4:12", 0, 5, "K7QM-2XPD", "Vostrel Word Search · 26 Dec 2026 · Nature and weather · 4:12 · no hints · streak 5 · K7QM-2XPD")]
    [InlineData("Count Down 12 × 12 · Animals", "0:41 left", 1, null, "AB12-CD34", "Vostrel Word Search · 26 Dec 2026 · Count Down 12 × 12 · Animals · 0:41 left · 1 hint · AB12-CD34")]
    [InlineData("Standard 9 × 9 · Spelling week 3", "73:05", 3, null, null, "Vostrel Word Search · 26 Dec 2026 · Standard 9 × 9 · Spelling week 3 · 73:05 · 3 hints")]
    public void The_line_names_the_day_the_puzzle_how_it_went_and_the_code(string puzzle, string outcome, int hints, int? streak, string? code, string expected)
        => Assert.Equal(expected, ShareResult.Line(new DateOnly(2026, 12, 26), puzzle, outcome, hints, streak, code));

    /// <summary>
    /// Any time left means the time is told; at 0 the words found are told instead.
    /// </summary>
    [Theory]
    [InlineData(41, 20, 20, "0:41 left")]
    [InlineData(0, 12, 20, "12 of 20 words")]
    public void A_count_down_says_the_time_left_or_the_words_found(int left, int found, int total, string expected)
        => Assert.Equal(expected, ShareResult.CountDownOutcome(left, found, total));

    [Fact]
    public void After_todays_puzzle_copy_result_puts_the_line_with_the_streak_on_the_clipboard_and_says_so()
    {
        var today = new DateOnly(2026, 12, 26);
        using var play = new PuzzlePlay(
            preferences: p =>
            {
                // A streak of 4 whose last day was yesterday grows to 5 when today's puzzle is
                // finished. The day is stored as a DayNumber, a plain count of days.
                p.SetInt("DailyStreak", 4);
                p.SetInt("DailyLastDay", today.AddDays(-1).DayNumber);
            },
            beforeOpen: g =>
            {
                // The clock must show the same day as the requested puzzle before the game opens.
                // FakeTimeProvider uses UTC as its local zone by default, so the date does not
                // depend on the machine.
                g.Engine.Time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
                GameServices.Of(g.Engine).DailyRequested = today;
            });
        // Set before the game is finished, as this is the time the result line reports.
        play.SetClock(4, 12);
        play.FinishGame();
        play.WaitForDialog();

        var button = play.Share.button;
        Assert.True(button.ActiveInHierarchy);
        play.Host.Click(button);

        // Theme and code are worked out from the same date, so the expected line follows whichever
        // puzzle belongs to that day.
        var theme = DailyPuzzle.ThemeOf(today).Name;
        Assert.Equal(
            "Vostrel Word Search · 26 Dec 2026 · " + theme + " · 4:12 · no hints · streak 5 · " + PuzzleCode.Daily(today).Text,
            play.Game.Engine.Clipboard.GetText());
        Assert.Equal(ShareController.CopiedText, PuzzlePlay.Caption(button));
    }
}
