namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>Tweens that end as one: the group completes once every tween in it has reached its end.</summary>
/// <remarks>
/// If any of its tweens stops before its end (replaced, dropped, cancelled, its object destroyed), the group can no
/// longer complete: its abort action runs, once, and its completion never does. Both run in the tween step of a frame,
/// after the actions of the tweens themselves.
/// </remarks>
public sealed class TweenGroup
{
    private int _left;

    /// <summary>A group of tweens still to end; a tween belongs to one group at most.</summary>
    public TweenGroup(params ReadOnlySpan<Tween> tweens)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsDone)
            {
                throw new ArgumentException("A group is made of tweens still to end.", nameof(tweens));
            }

            if (tween.Group is not null)
            {
                throw new ArgumentException("A tween belongs to one group at most.", nameof(tweens));
            }
        }

        foreach (var tween in tweens)
        {
            tween.Group = this;
            _left++;
        }
    }

    public Action? Completed { get; private set; }

    public Action? Aborted { get; private set; }

    /// <summary>Whether the group has completed or been aborted.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether every tween of the group reached its end.</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The action to run once every tween of the group has reached its end.</summary>
    public TweenGroup OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    /// <summary>The action to run when a tween of the group stops before its end.</summary>
    public TweenGroup OnAbort(Action action)
    {
        Aborted = action;
        return this;
    }

    /// <summary>One of the group's tweens ended; returns the group's action that is now due, if any.</summary>
    internal Action? MemberEnded(bool reachedEnd)
    {
        if (IsDone)
        {
            return null;
        }

        if (!reachedEnd)
        {
            IsDone = true;
            return Aborted;
        }

        if (--_left > 0)
        {
            return null;
        }

        IsDone = true;
        ReachedEnd = true;
        return Completed;
    }
}
