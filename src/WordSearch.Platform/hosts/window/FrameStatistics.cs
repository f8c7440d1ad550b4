using System.Diagnostics;
using System.Globalization;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>What the window did: frames run and presented, the time each presented frame took to draw, and the CPU they cost.</summary>
/// <remarks>
/// The first frames (start-up, fonts loading) are left out of the drawing figures, as a benchmark's warm-up is. The CPU is
/// the whole process's, all threads, from the end of the warm-up: with OpenGL drawn in software most of it is in the
/// rasteriser's threads, so it follows the pixels shaded.
/// </remarks>
internal sealed class FrameStatistics
{
    /// <summary>Presented frames not counted in the figures.</summary>
    public const int WarmUpFrames = 20;

    private readonly List<double> _drawMilliseconds = [];
    private readonly List<double> _submitMilliseconds = [];
    private readonly Stopwatch _since = Stopwatch.StartNew();
    private TimeSpan _cpuAtWarmUp;
    private long _warmUpPresented = -1;

    /// <summary>When set, the warm-up lasts this long instead of <see cref="WarmUpFrames"/> frames.</summary>
    public TimeSpan? CountFrom { get; set; }

    public long Run { get; private set; }

    public long Presented { get; private set; }

    public void FrameRun() => Run++;

    /// <param name="drawTime">BeginDrawing to the end of EndDrawing (the buffer swap, which waits for the rasteriser).</param>
    /// <param name="submitTime">BeginDrawing to the draw calls all made, before EndDrawing.</param>
    public void FramePresented(TimeSpan drawTime, TimeSpan submitTime)
    {
        Presented++;
        var warming = CountFrom is { } from ? _since.Elapsed < from : Presented < WarmUpFrames;
        if (warming)
        {
            return;
        }

        if (_warmUpPresented < 0)
        {
            // The first frame past the warm-up starts the CPU count; the frames from the next one on are timed.
            _warmUpPresented = Presented;
            _cpuAtWarmUp = ProcessorTime();
        }
        else
        {
            _drawMilliseconds.Add(drawTime.TotalMilliseconds);
            _submitMilliseconds.Add(submitTime.TotalMilliseconds);
        }
    }

    /// <summary>One line: frames presented of those run, the median and 99th percentile of the drawing time, CPU per frame.</summary>
    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        var counted = _drawMilliseconds.Count;
        if (counted == 0)
        {
            return string.Format(inv, "Frames presented {0} of {1} run (too few past the warm-up for timings)", Presented, Run);
        }

        var sorted = _drawMilliseconds.Order().ToArray();
        var submitted = _submitMilliseconds.Order().ToArray();
        var cpu = (ProcessorTime() - _cpuAtWarmUp).TotalMilliseconds / counted;
        return string.Format(
            inv,
            "Frames presented {0} of {1} run; drawing (BeginDrawing to EndDrawing) median {2:F3} ms, p99 {3:F3} ms (draw calls made: median {6:F3} ms); process CPU per presented frame {4:F3} ms over {5} frames",
            Presented,
            Run,
            Percentile(sorted, 0.5),
            Percentile(sorted, 0.99),
            cpu,
            counted,
            Percentile(submitted, 0.5));
    }

    /// <summary>Wall time since the operating system started this process.</summary>
    public static long MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
