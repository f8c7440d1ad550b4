namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>The state of one kind of write that may fail for a while (a full disk, a read-only folder): when to try again, and whether to say so.</summary>
/// <remarks>
/// After a failure the next attempt waits, doubling from a second up to a minute, so a write that keeps failing costs
/// nothing per frame; a success ends the streak. Only the first failure of a streak is worth a log entry.
/// </remarks>
public sealed class WriteRetry
{
    /// <summary>The wait after the first failure of a streak.</summary>
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two attempts.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private readonly TimeProvider _time;
    private TimeSpan _wait;
    private long _nextAttempt;

    public WriteRetry(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Failures since the last success.</summary>
    public int Streak { get; private set; }

    /// <summary>Whether an attempt is due: no failure streak, or its wait is over.</summary>
    public bool MayTry() => Streak == 0 || _time.GetTimestamp() >= _nextAttempt;

    /// <summary>Records a failure; true when it starts a streak (the one to log).</summary>
    public bool Failed()
    {
        Streak++;
        _wait = Streak == 1 ? FirstWait : TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestWait.Ticks));
        _nextAttempt = _time.GetTimestamp() + (long)(_wait.TotalSeconds * _time.TimestampFrequency);
        return Streak == 1;
    }

    /// <summary>Records a success; returns how many failures it ended (0 when there was no streak).</summary>
    public int Succeeded()
    {
        var ended = Streak;
        Streak = 0;
        return ended;
    }
}
