using System.Diagnostics;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>How long a request may still work before it must answer: the invocation's deadline less a margin for the reply.</summary>
/// <remarks>Measured on a monotonic clock, so a test's made-up wall clock never shortens or stretches it.</remarks>
public sealed class TimeBudget : IDisposable
{
    /// <summary>Kept back from the deadline for writing and sending the reply.</summary>
    public static readonly TimeSpan ReplyMargin = TimeSpan.FromMilliseconds(300);

    private readonly long _end;
    private readonly CancellationTokenSource _out;

    public TimeBudget(TimeSpan length)
    {
        var usable = length - ReplyMargin;
        if (usable < TimeSpan.Zero)
        {
            usable = TimeSpan.Zero;
        }

        _end = Stopwatch.GetTimestamp() + (long)(usable.TotalSeconds * Stopwatch.Frequency);
        _out = new CancellationTokenSource(usable);
    }

    /// <summary>Cancelled when the budget is spent: every table call of the request carries it.</summary>
    public CancellationToken Token => _out.Token;

    public TimeSpan Left => TimeSpan.FromSeconds(Math.Max(0, _end - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);

    /// <summary>The budget up to an invocation's deadline, as the function service gives it (wall-clock).</summary>
    public static TimeBudget Until(DateTimeOffset deadline) => new(deadline - DateTimeOffset.UtcNow);

    public void Dispose() => _out.Dispose();
}
