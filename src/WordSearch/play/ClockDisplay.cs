using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The puzzle screen's time text: what the clock shows, written only when it changes, and Count Down's last seconds in the warning colour.</summary>
/// <remarks>The text is built only when what it shows changes (once a second, not every frame), and the label written only when its text changes.</remarks>
public sealed class ClockDisplay(TextLabel label, PuzzleClock clock)
{
    private const float LastSecondsPulse = 1.3f;

    // What the text last showed; nothing before the first frame, so the first frame writes it.
    private (bool CountsDown, float Countdown, float Minutes, float Seconds, bool Shown)? shown;

    /// <summary>Refreshes the text from the clock; returns the text now on the label, given the one written last.</summary>
    public string Show(bool timerShown, string lastText)
    {
        var now = (clock.CountsDown, clock.Countdown, clock.MinutesElapsed, clock.SecondsElapsed, timerShown);
        if (now == shown)
        {
            return lastText;
        }

        shown = now;
        var text = clock.Text(timerShown);
        if (text != lastText)
        {
            label.Text = text;
        }

        ShowLastSeconds();
        return text;
    }

    /// <summary>In Count Down's last ten seconds the time is in the warning colour, so a player without sound sees it too.</summary>
    /// <remarks>Other times keep the colour the display settings gave the text.</remarks>
    public void ShowLastSeconds()
    {
        if (clock.InLastSeconds)
        {
            label.Color = ScreenTheme.PaletteOf(label.Owner).Warning;
        }
    }

    /// <summary>Seen as well as heard: each of the last ten seconds beats on the clock.</summary>
    public void Beat() => label.Owner.Animate().ScaleTo(Vector3.One, 0.45f, Ease.OutSine).From(new Vector3(LastSecondsPulse));
}
