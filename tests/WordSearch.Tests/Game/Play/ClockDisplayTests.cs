using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The time text on its own: written when what it shows changes and only then, and Count Down's last seconds in the warning colour.</summary>
public sealed class ClockDisplayTests
{
    [Fact]
    public void The_label_is_written_only_when_the_clock_or_the_timer_switch_changes()
    {
        var (display, label, clock) = Display(countsDown: false);
        var last = display.Show(timerShown: true, " ");
        Assert.Equal(("TIME: 00:00", "TIME: 00:00"), (last, label.Text));

        label.Text = "untouched";
        last = display.Show(timerShown: true, last);
        Assert.Equal("untouched", label.Text); // nothing changed, so nothing was written

        clock.Advance(1.5f);
        last = display.Show(timerShown: true, last);
        Assert.Equal("TIME: 00:01", label.Text);

        last = display.Show(timerShown: false, last);
        Assert.Equal(("", ""), (last, label.Text));
    }

    // Each row: seconds left, and whether the text turns to the warning colour.
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9f, true)]
    [InlineData(0f, true)]
    public void Count_downs_last_ten_seconds_are_in_the_warning_colour(float left, bool warned)
    {
        var (display, label, clock) = Display(countsDown: true);
        clock.Resume(left);
        label.Color = Color4.Black;

        display.Show(timerShown: false, " ");

        Assert.Equal(warned ? Theme.Day.Warning : Color4.Black, label.Color);
        Assert.Equal("TIME: " + PuzzleClock.TwoDigits(left), label.Text);
    }

    private static (ClockDisplay Display, TextLabel Label, PuzzleClock Clock) Display(bool countsDown)
    {
        var clock = new PuzzleClock(countsDown);
        clock.Restart();
        var label = new UiObject("gameTime").AddComponent<TextLabel>();
        return (new ClockDisplay(label, clock), label, clock);
    }
}
