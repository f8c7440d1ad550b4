namespace Tavrinell.WordSearch.Platform;

/// <summary>Advances every running tween once per frame and runs completion actions; tweens of destroyed objects die silently.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _completed = [];

    public int Count => _running.Count;

    /// <summary>The tweens running now, for tests and diagnostics.</summary>
    public IReadOnlyList<Tween> Running => _running;

    internal Tween Add(Tween tween)
    {
        _running.Add(tween);
        return tween;
    }

    /// <summary>Cancels every tween of the object (not its children).</summary>
    public void CancelAll(UiObject target)
    {
        foreach (var t in _running)
        {
            if (t.Target == target)
            {
                t.Cancel();
            }
        }
    }

    /// <summary>Puts the object at the end of each of its running tweens at once (not its children).</summary>
    /// <remarks>Lets a relative move start from where a move still under way was going, so the two add up.</remarks>
    public void FinishAll(UiObject target)
    {
        foreach (var t in _running)
        {
            if (t.Target == target)
            {
                t.Finish();
            }
        }
    }

    public void Update(float dt)
    {
        // Tweens made by a completion action start advancing from the next frame.
        var count = _running.Count;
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
}
