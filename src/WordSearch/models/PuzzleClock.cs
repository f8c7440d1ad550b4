using System.Globalization;

namespace Tavrinell.WordSearch.Models;

/// <summary>The puzzle's clock: minutes and seconds taken, or Count Down's seconds left, moved one tick per whole second of frame time.</summary>
/// <remarks>
/// Frame time gathers in <see cref="TimeElapsed"/> while the clock is not paused; at most one tick is taken per frame, so
/// after a long frame the backlog is worked off one second per frame. Whole seconds from a whole start reach 0 exactly.
/// </remarks>
public sealed class PuzzleClock(bool countsDown = false)
{
    /// <summary>Seconds on the clock at the start of a Count Down game.</summary>
    public const int CountdownSeconds = 180;

    /// <summary>Whether the clock counts down (Count Down) rather than up.</summary>
    public bool CountsDown { get; set; } = countsDown;

    public float Countdown { get; set; }

    public float SecondsElapsed { get; set; }

    public float MinutesElapsed { get; set; }

    /// <summary>Frame time gathered towards the next tick.</summary>
    public float TimeElapsed { get; set; }

    /// <summary>Seconds between ticks.</summary>
    public float Interval { get; set; } = 1;

    /// <summary>Held by the screen: frame time does not count (menu open, screen set up).</summary>
    public bool Paused { get; set; }

    /// <summary>The player's own pause, apart from the screen's hold; never saved, so a restored game runs.</summary>
    public bool PausedByPlayer { get; set; }

    /// <summary>Whether the clock stands still: the screen holds it or the player paused.</summary>
    public bool Held => Paused || PausedByPlayer;

    /// <summary>Count Down's last ten seconds, when the warning sounds.</summary>
    public bool InLastSeconds => CountsDown && Countdown < 10;

    /// <summary>Count Down's time is up.</summary>
    public bool RanOut => CountsDown && Countdown <= 0;

    /// <summary>Whole seconds taken (the counting-up clock).</summary>
    public int SecondsTaken => ((int)MinutesElapsed * 60) + (int)SecondsElapsed;

    /// <summary>The time a saved game keeps: seconds left in Count Down, whole seconds taken otherwise.</summary>
    public float SavedTime => CountsDown ? Countdown : (MathF.Truncate(MinutesElapsed) * 60) + MathF.Truncate(SecondsElapsed);

    /// <summary>A new puzzle's clock: nothing taken, Count Down's full time left.</summary>
    public void Restart()
    {
        SecondsElapsed = 0;
        MinutesElapsed = 0;
        Countdown = CountdownSeconds;
    }

    /// <summary>Takes over the time of a saved game.</summary>
    public void Resume(float savedTime)
    {
        if (CountsDown)
        {
            Countdown = savedTime;
            return;
        }

        MinutesElapsed = MathF.Truncate(savedTime / 60);
        SecondsElapsed = MathF.Truncate(savedTime % 60);
    }

    /// <summary>Adds a frame's time; returns whether the clock ticked.</summary>
    public bool Advance(float frameTime)
    {
        if (!Held)
        {
            TimeElapsed += frameTime;
        }

        if (TimeElapsed <= Interval)
        {
            return false;
        }

        TimeElapsed -= Interval;
        Tick();
        return true;
    }

    /// <summary>Costs seconds: Count Down loses them, never below one second (a charge never ends the game); the other types add them to the time taken.</summary>
    public void Charge(int seconds)
    {
        if (CountsDown)
        {
            Countdown = Math.Max(1, Countdown - seconds);
            return;
        }

        var total = SecondsTaken + seconds;
        MinutesElapsed = total / 60;
        SecondsElapsed = total % 60;
    }

    /// <summary>The clock as shown: seconds left in Count Down; minutes and seconds taken, or nothing when the timer is hidden.</summary>
    public string Text(bool timerShown)
    {
        if (CountsDown)
        {
            return ClockText(Countdown, null);
        }

        return timerShown ? ClockText(MinutesElapsed, SecondsElapsed) : "";
    }

    // Runs on every tick, so it is formatted on the stack into the one string the label shows: a frame makes no
    // garbage beyond what it shows (an interpolated string would cost a second object). The same digits as TwoDigits.
    private static string ClockText(float first, float? second)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        Prefix.CopyTo(text);
        var length = Prefix.Length + Digits(first, text[Prefix.Length..]);
        if (second is { } value)
        {
            text[length++] = ':';
            length += Digits(value, text[length..]);
        }

        return new string(text[..length]);
    }

    private const string Prefix = "TIME: ";

    // Room for two of the longest values a float gives in this format (a sign and 39 digits), which only a damaged
    // saved game could hold.
    private const int MaxTextLength = 96;

    private static int Digits(float value, Span<char> into)
    {
        value.TryFormat(into, out var written, "00", CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>A value of the clock with at least two digits, as the displays show it.</summary>
    public static string TwoDigits(float value) => value.ToString("00", CultureInfo.InvariantCulture);

    private void Tick()
    {
        if (CountsDown)
        {
            Countdown -= 1;
            return;
        }

        SecondsElapsed += 1;
        if (SecondsElapsed > 59)
        {
            SecondsElapsed -= 60;
            MinutesElapsed += 1;
        }
    }
}
