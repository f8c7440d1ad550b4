using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The clock on its own, advanced with explicit frame times.</summary>
public sealed class PuzzleClockTests
{
    private static PuzzleClock Started(bool countsDown)
    {
        var clock = new PuzzleClock(countsDown);
        clock.Restart();
        return clock;
    }

    [Fact]
    public void One_tick_per_whole_second_and_a_long_frame_is_worked_off_one_second_a_frame()
    {
        var clock = Started(countsDown: false);
        Assert.False(clock.Advance(1f)); // a whole second is not yet past it

        var ticks = new[] { 3.5f, 0, 0, 0, 0 }.Select(clock.Advance).ToList();

        Assert.Equal([true, true, true, true, false], ticks); // the second held back and three and a half more
        Assert.Equal("TIME: 00:04", clock.Text(timerShown: true));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Either_hold_stops_the_clock_and_releasing_one_leaves_the_other_holding(bool screen, bool player)
    {
        var clock = Started(countsDown: true);
        clock.Paused = screen;
        clock.PausedByPlayer = player;
        Assert.False(clock.Advance(5));

        clock.Paused = false;
        Assert.Equal(player, clock.Held);
        clock.PausedByPlayer = false;
        Assert.True(clock.Advance(1.5f));
        Assert.Equal(PuzzleClock.CountdownSeconds - 1, clock.Countdown);
    }

    [Fact]
    public void A_paused_clock_gathers_no_time_and_sixty_seconds_make_a_minute()
    {
        var clock = Started(countsDown: false);
        clock.Paused = true;
        Assert.False(clock.Advance(5));

        clock.Paused = false;
        for (var i = 0; i < 61; i++)
        {
            clock.Advance(1.01f);
        }

        Assert.Equal((1f, 1f), (clock.MinutesElapsed, clock.SecondsElapsed));
        Assert.Equal(61, clock.SecondsTaken);
        Assert.Equal("", clock.Text(timerShown: false));
    }

    // Each row: counting down, seconds on the clock before, the cost, and what is shown after.
    [Theory]
    [InlineData(true, 45f, 30, "TIME: 15", false)]
    [InlineData(true, 20f, 30, "TIME: 01", false)] // never below one second: a charge leaves the game running
    [InlineData(false, 50f, 30, "TIME: 01:20", false)]
    public void A_charge_takes_seconds_off_count_down_and_adds_them_to_the_time_taken(bool countsDown, float before, int cost, string shown, bool ranOut)
    {
        var clock = Started(countsDown);
        clock.Resume(before);

        clock.Charge(cost);

        Assert.Equal((shown, ranOut), (clock.Text(timerShown: true), clock.RanOut));
    }

    [Fact]
    public void Count_down_warns_in_its_last_ten_seconds_and_saves_the_seconds_left()
    {
        var clock = Started(countsDown: true);
        clock.Resume(10);
        Assert.False(clock.InLastSeconds);

        clock.Advance(1.5f);

        Assert.True(clock.InLastSeconds);
        Assert.Equal(9f, clock.SavedTime);
    }

    // Each row: counting down, the minutes (or Count Down's seconds left), the seconds, and the text shown.
    [Theory]
    [InlineData(false, 0f, 4f, "TIME: 00:04")]
    [InlineData(false, 125f, 59f, "TIME: 125:59")]
    [InlineData(false, 3f, 7.6f, "TIME: 03:08")] // a restored odd value is rounded as the end-of-game text rounds it
    [InlineData(true, 180f, 0f, "TIME: 180")]
    [InlineData(true, -3f, 0f, "TIME: -03")]
    public void The_text_shows_two_digits_at_least(bool countsDown, float first, float seconds, string shown)
    {
        var clock = new PuzzleClock(countsDown) { Countdown = first, MinutesElapsed = first, SecondsElapsed = seconds };

        Assert.Equal(shown, clock.Text(timerShown: true));
    }

    [Fact]
    public void A_damaged_value_of_any_size_is_shown_whole()
    {
        var clock = new PuzzleClock { MinutesElapsed = -float.MaxValue, SecondsElapsed = float.MaxValue };

        var expected = "TIME: " + PuzzleClock.TwoDigits(-float.MaxValue) + ":" + PuzzleClock.TwoDigits(float.MaxValue);
        Assert.Equal(expected, clock.Text(timerShown: true));
    }
}
