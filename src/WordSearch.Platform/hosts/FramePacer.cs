using System.Diagnostics;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Keeps a loop at a fixed rate of real time by sleeping until the next frame is due; it never spins.</summary>
/// <remarks>
/// Idle, it sleeps longer, in a wait the desktop ends when input arrives (the host gives it), so a still screen is
/// polled about ten times a second and a press still shows in the next frame. Frames never come closer together
/// than one period, however fast input arrives.
/// </remarks>
public sealed class FramePacer
{
    /// <summary>How long an idle loop waits for input before it runs a frame anyway (the clock's next second).</summary>
    public const double IdleSeconds = 0.1;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _period;
    private readonly Func<TimeSpan, bool>? _waitForInput;
    private double _due;

    /// <param name="framesPerSecond">The full rate.</param>
    /// <param name="waitForInput">Waits up to the given time, ending early when input arrives (returning true); null
    /// where there is no such wait: the idle rate is then the half rate.</param>
    public FramePacer(int framesPerSecond, Func<TimeSpan, bool>? waitForInput = null)
    {
        _period = 1.0 / framesPerSecond;
        _waitForInput = waitForInput;
    }

    /// <summary>The length of one frame in seconds.</summary>
    public float FrameSeconds => (float)_period;

    /// <summary>Frames begun early because input ended an idle wait.</summary>
    public long WokenByInput { get; private set; }

    /// <summary>Sleeps until the next frame is due; after a long stall it starts counting afresh instead of racing to catch up.</summary>
    /// <param name="periods">How many frame periods this frame lasts (2: half rate).</param>
    public void WaitForNextFrame(int periods = 1)
    {
        _due += _period * periods;
        var now = _clock.Elapsed.TotalSeconds;
        var wait = _due - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        else if (wait < -4 * _period)
        {
            _due = now;
        }
    }

    /// <summary>Waits as the rate asks: one period, two, or idle (until input arrives or <see cref="IdleSeconds"/> pass).</summary>
    public void WaitForNextFrame(FrameRate rate)
    {
        if (rate == FrameRate.Idle && _waitForInput is { } waitForInput)
        {
            WaitIdle(waitForInput);
            return;
        }

        WaitForNextFrame(rate == FrameRate.Full ? 1 : 2);
    }

    private void WaitIdle(Func<TimeSpan, bool> waitForInput)
    {
        var earliest = _due + _period;
        var latest = _due + IdleSeconds;
        var now = _clock.Elapsed.TotalSeconds;
        if (latest <= now)
        {
            // The frame took the whole idle period already; a long stall starts counting afresh.
            _due = latest < now - (4 * _period) ? now : latest;
            return;
        }

        if (!waitForInput(TimeSpan.FromSeconds(latest - now)))
        {
            _due = latest;
            return;
        }

        // Input came: its frame runs now, but not sooner than a period after the last one (a fast mouse sends
        // hundreds of moves a second).
        WokenByInput++;
        now = _clock.Elapsed.TotalSeconds;
        if (now < earliest)
        {
            Thread.Sleep(TimeSpan.FromSeconds(earliest - now));
        }

        _due = Math.Max(now, earliest);
    }
}
