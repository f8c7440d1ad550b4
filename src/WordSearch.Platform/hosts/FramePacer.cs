using System.Diagnostics;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Keeps a loop at a fixed rate of real time by sleeping until the next frame is due; it never spins.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _period;
    private double _due;

    public FramePacer(int framesPerSecond)
    {
        _period = 1.0 / framesPerSecond;
    }

    /// <summary>The length of one frame in seconds.</summary>
    public float FrameSeconds => (float)_period;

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
}
