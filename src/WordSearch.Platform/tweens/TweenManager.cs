using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>Advances every running tween once per frame and runs completion and abort actions; tweens of destroyed objects stop.</summary>
/// <remarks>
/// Tweens on one member of one object replace each other by start time (see <see cref="Tween"/>): a newer one never
/// fights an older one, so no caller has to stop or finish animations by hand before starting another. Each object's
/// tweens are kept by member, so a tween that starts looks only at the tweens of its own member and of the members it
/// overlaps. The lists are reused, so a frame that starts no tween on a new object allocates nothing.
/// </remarks>
public sealed class TweenManager
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _completed = [];
    private readonly List<Tween> _aborted = [];
    private readonly List<Tween> _replaced = [];
    private readonly Dictionary<ITweenTarget, TargetTweens> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<TargetTweens> _spareTargets = new();
    private readonly Stack<List<Tween>> _spareLists = new();

    // Tweens made since the last update: their delays are set by then, so they can drop the waiting ones they supersede.
    private int _firstUnsorted;
    private float _clock;
    private long _made;

    public int Count => _running.Count;

    /// <summary>The tweens running now, in the order they were made, for tests and diagnostics.</summary>
    public IReadOnlyList<Tween> Running => _running;

    /// <summary>Seconds of tween time so far: the sum of the frame times.</summary>
    internal float Clock => _clock;

    /// <summary>Starts running a tween made now on the tween clock.</summary>
    public Tween<T> Start<T>(ITweenTarget target, TweenMember<T> member, T value, float duration, bool relative = false)
        => (Tween<T>)Add(new Tween<T>(target, member, value, duration, relative, _clock));

    /// <summary>The running tweens of one member of one object, oldest first (empty when there are none).</summary>
    public IReadOnlyList<Tween> Of(ITweenTarget target, TweenMember member) => ListOf(target, member) ?? (IReadOnlyList<Tween>)[];

    internal Tween Add(Tween tween)
    {
        tween.Sequence = _made++;
        tween.Manager = this;
        var list = ListOf(tween.Target, tween.Member, create: true)!;
        list.Add(tween);
        _running.Add(tween);
        return tween;
    }

    /// <summary>A tween stopped before its end; its abort action runs in the next tween step.</summary>
    internal void ReportAborted(Tween tween) => _aborted.Add(tween);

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
                TakeOver(tween);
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

        RemoveEnded();
        _firstUnsorted = _running.Count;
        if (_completed.Count == 0 && _aborted.Count == 0)
        {
            return;
        }

        // Actions may start, stop or finish other tweens: those made now wait for the next frame, and those stopped
        // now still have their abort action run in this one.
        var aborts = RunAbortActions(0);
        for (var i = 0; i < _completed.Count; i++)
        {
            var tween = _completed[i];
            Run(tween.Completed, "completion");
            Run(tween.Group?.MemberEnded(reachedEnd: true), "group's completion");
        }

        RunAbortActions(aborts);
        _completed.Clear();
        _aborted.Clear();
    }

    private int RunAbortActions(int from)
    {
        for (; from < _aborted.Count; from++)
        {
            var tween = _aborted[from];
            Run(tween.Aborted, "abort");
            Run(tween.Group?.MemberEnded(reachedEnd: false), "group's abort");
        }

        return from;
    }

    private static void Run(Action? action, string what)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("A tween's " + what + " action failed.", e);
        }
    }

    // A new tween drops the tweens made before it on its member that are still waiting to start at or after it.
    private void DropSuperseded()
    {
        for (var n = _firstUnsorted; n < _running.Count; n++)
        {
            var newer = _running[n];
            DropWaiting(newer, newer.Member);
            var overlapping = newer.Member.Overlapping;
            for (var m = 0; m < overlapping.Length; m++)
            {
                DropWaiting(newer, overlapping[m]);
            }
        }

        _firstUnsorted = _running.Count;
    }

    private void DropWaiting(Tween newer, TweenMember member)
    {
        var list = ListOf(newer.Target, member);
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var older = list[i];
            if (older.Sequence < newer.Sequence && !older.IsDone && !older.HasStarted && older.StartsAt >= newer.StartsAt)
            {
                older.Cancel();
            }
        }
    }

    // The tween starts now: whatever runs on its member stops where it stands, before it writes again this frame.
    private void TakeOver(Tween starting)
    {
        _replaced.Clear();
        StopRunning(starting, starting.Member);
        var overlapping = starting.Member.Overlapping;
        for (var m = 0; m < overlapping.Length; m++)
        {
            StopRunning(starting, overlapping[m]);
        }

        // Oldest first across the members' lists: where a replaced tween was heading builds on the ones before it.
        for (var i = 1; i < _replaced.Count; i++)
        {
            var tween = _replaced[i];
            var j = i - 1;
            for (; j >= 0 && _replaced[j].Sequence > tween.Sequence; j--)
            {
                _replaced[j + 1] = _replaced[j];
            }

            _replaced[j + 1] = tween;
        }

        starting.Begin(CollectionsMarshal.AsSpan(_replaced));
    }

    private void StopRunning(Tween starting, TweenMember member)
    {
        var list = ListOf(starting.Target, member);
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (other != starting && !other.IsDone && other.HasStarted)
            {
                other.Cancel();
                _replaced.Add(other);
            }
        }
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsDone)
            {
                Detach(tween);
            }
            else
            {
                _running[kept++] = tween;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private List<Tween>? ListOf(ITweenTarget target, TweenMember member, bool create = false)
    {
        if (!_byTarget.TryGetValue(target, out var entry))
        {
            if (!create)
            {
                return null;
            }

            entry = _spareTargets.Count > 0 ? _spareTargets.Pop() : new TargetTweens();
            _byTarget.Add(target, entry);
        }

        var index = entry.Members.IndexOf(member);
        if (index >= 0)
        {
            return entry.Lists[index];
        }

        if (!create)
        {
            return null;
        }

        var list = _spareLists.Count > 0 ? _spareLists.Pop() : [];
        entry.Members.Add(member);
        entry.Lists.Add(list);
        return list;
    }

    private void Detach(Tween tween)
    {
        if (!_byTarget.TryGetValue(tween.Target, out var entry))
        {
            return;
        }

        var index = entry.Members.IndexOf(tween.Member);
        if (index < 0)
        {
            return;
        }

        var list = entry.Lists[index];
        list.Remove(tween);
        if (list.Count > 0)
        {
            return;
        }

        entry.Members.RemoveAt(index);
        entry.Lists.RemoveAt(index);
        _spareLists.Push(list);
        if (entry.Members.Count == 0)
        {
            _byTarget.Remove(tween.Target);
            _spareTargets.Push(entry);
        }
    }

    // One object's tweens, a list per member it has tweens of (a handful at most, so a linear look-up is quickest).
    private sealed class TargetTweens
    {
        public readonly List<TweenMember> Members = [];
        public readonly List<List<Tween>> Lists = [];
    }
}
