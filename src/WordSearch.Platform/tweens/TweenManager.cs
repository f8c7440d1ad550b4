namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>Advances every running tween once per frame and runs completion actions; tweens of destroyed objects die silently.</summary>
/// <remarks>
/// Tweens on one property of one object replace each other by start time (see <see cref="Tween"/>): a newer one never
/// fights an older one, so no caller has to stop or finish animations by hand before starting another.
/// </remarks>
public sealed class TweenManager
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _completed = [];
    private readonly List<Tween> _replaced = [];

    // Tweens made since the last update: their delays are set by then, so they can drop the waiting ones they supersede.
    private int _firstUnsorted;
    private float _clock;

    public int Count => _running.Count;

    /// <summary>The tweens running now, for tests and diagnostics.</summary>
    public IReadOnlyList<Tween> Running => _running;

    /// <summary>Seconds of tween time so far: the sum of the frame times.</summary>
    internal float Clock => _clock;

    internal Tween Add(Tween tween)
    {
        _running.Add(tween);
        return tween;
    }

    public void Update(float dt)
    {
        DropSuperseded();
        _clock += dt;

        // Tweens made by a completion action start advancing from the next frame.
        var count = _running.Count;

        // Takeovers come first, so a tween that stops this frame does not write once more over its successor's start.
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.Target.IsDestroyed && tween.StartsWithin(dt))
            {
                TakeOver(tween, count);
            }
        }

        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.Target.IsDestroyed)
            {
                tween.Cancel();
                continue;
            }

            if (tween.Advance(dt))
            {
                _completed.Add(tween);
            }
        }

        _running.RemoveAll(t => t.IsDone);
        _firstUnsorted = _running.Count;
        if (_completed.Count == 0)
        {
            return;
        }

        foreach (var tween in _completed)
        {
            try
            {
                tween.Completed?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error("A tween's completion action failed.", e);
            }
        }

        _completed.Clear();
    }

    // A new tween drops the tweens made before it on the same property that are still waiting to start at or after it.
    private void DropSuperseded()
    {
        for (var n = _firstUnsorted; n < _running.Count; n++)
        {
            var newer = _running[n];
            for (var i = 0; i < n; i++)
            {
                var older = _running[i];
                if (!older.IsDone && !older.HasStarted && older.StartsAt >= newer.StartsAt && older.SharesPropertyWith(newer))
                {
                    older.Cancel();
                }
            }
        }

        _firstUnsorted = _running.Count;
    }

    // The tween starts now: whatever runs on its property stops where it stands, before it writes again this frame.
    private void TakeOver(Tween starting, int count)
    {
        _replaced.Clear();
        for (var i = 0; i < count; i++)
        {
            var other = _running[i];
            if (other != starting && !other.IsDone && other.HasStarted && other.SharesPropertyWith(starting))
            {
                other.Cancel();
                _replaced.Add(other);
            }
        }

        starting.Begin(_replaced);
    }
}
