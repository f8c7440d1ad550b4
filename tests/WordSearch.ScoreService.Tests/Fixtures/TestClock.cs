namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>A clock the test sets; each reading moves it on by a step, so scores filed one after another have distinct times.</summary>
public sealed class TestClock(DateTimeOffset start, TimeSpan? step = null) : TimeProvider
{
    private readonly TimeSpan _step = step ?? TimeSpan.FromMilliseconds(1);
    private readonly object _gate = new();
    private DateTimeOffset _now = start;

    public DateTimeOffset Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }

        set
        {
            lock (_gate)
            {
                _now = value;
            }
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
        {
            var now = _now;
            _now += _step;
            return now;
        }
    }
}
