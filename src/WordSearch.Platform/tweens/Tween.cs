namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>One running animation of one member of one object: a start taken when its delay ends (or given), an end, a curve and a completion action.</summary>
/// <remarks>
/// Tweens on the same member of the same object take turns by start time. When one starts, any earlier one still
/// running on that member stops where it is; a relative one then counts its offset from where the stopped one was
/// heading, so quick repeated moves still add up to whole steps. A tween made to start at or before one still waiting on
/// that member drops the waiting one. A stopped or dropped tween never reached its end, so its completion does not
/// run; its abort action does, in the tween step of the frame.
/// </remarks>
public abstract class Tween
{
    private protected Tween(ITweenTarget target, TweenMember member, float duration, bool relative, float addedAt)
    {
        AddedAt = addedAt;
        Target = target;
        Member = member;
        Duration = duration;
        Relative = relative;
    }

    public ITweenTarget Target { get; }

    /// <summary>The value this tween changes.</summary>
    public TweenMember Member { get; }

    /// <summary>Whether the tween's value is an offset from where the member was heading when it started.</summary>
    public bool Relative { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public Action? Completed { get; private set; }

    /// <summary>Runs when the tween stops before its end: replaced, dropped, cancelled, or its target destroyed.</summary>
    public Action? Aborted { get; private set; }

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Whether the tween ended by reaching its end value (its completion ran or is due).</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>Whether the delay has ended and the tween has taken its start value.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The group this tween ends with, or null.</summary>
    public TweenGroup? Group { get; internal set; }

    /// <summary>The tween clock's time when the tween was made.</summary>
    internal float AddedAt { get; }

    /// <summary>The tween clock's time when the delay ends.</summary>
    internal float StartsAt => AddedAt + Delay;

    /// <summary>Order of making, which is the order of taking over.</summary>
    internal long Sequence { get; set; }

    /// <summary>The manager running the tween, told when it is cancelled.</summary>
    internal TweenManager? Manager { get; set; }

    /// <summary>Whether the delay ends within the next dt seconds (and the tween has not started yet).</summary>
    internal bool StartsWithin(float dt) => !HasStarted && !IsDone && Elapsed + dt >= Delay;

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The action to run once the end value is reached.</summary>
    public Tween SetOnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    /// <summary>The action to run if the tween stops before reaching its end.</summary>
    public Tween SetOnAbort(Action action)
    {
        Aborted = action;
        return this;
    }

    /// <summary>Stops the tween where it stands; its completion action does not run, its abort action does.</summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Manager?.ReportAborted(this);
    }

    /// <summary>Takes the start value now, the end of a relative tween counted from where the replaced tweens were heading.</summary>
    internal void Begin(ReadOnlySpan<Tween> replaced)
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        TakeStart(replaced);
    }

    /// <summary>Advances by dt; returns true when the tween ended in this step (its completion is due).</summary>
    internal bool Advance(float dt)
    {
        if (IsDone)
        {
            return false;
        }

        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return false;
        }

        Begin([]);
        var progress = Duration <= 0 ? 1f : Math.Min(1f, (Elapsed - Delay) / Duration);
        Apply(Easing.Evaluate(Ease, progress));
        if (progress >= 1f)
        {
            IsDone = true;
            ReachedEnd = true;
            return true;
        }

        return false;
    }

    private protected abstract void TakeStart(ReadOnlySpan<Tween> replaced);

    private protected abstract void Apply(float eased);
}

/// <summary>A tween of a member whose values are of type <typeparamref name="T"/>.</summary>
public sealed class Tween<T> : Tween
{
    private T _from = default!;
    private bool _hasFrom;
    private T _end = default!;

    internal Tween(ITweenTarget target, TweenMember<T> member, T value, float duration, bool relative, float addedAt)
        : base(target, member, duration, relative, addedAt)
    {
        TypedMember = member;
        Value = value;
    }

    /// <summary>The member, with its type.</summary>
    public TweenMember<T> TypedMember { get; }

    /// <summary>The end value, or the offset for a relative tween.</summary>
    public T Value { get; }

    /// <summary>The value the tween is heading for; known once it has started.</summary>
    public T EndValue => _end;

    /// <summary>Puts the object at this start value now; it waits there through the delay.</summary>
    public Tween<T> SetFrom(T from)
    {
        TypedMember.WriteStart(Target, from);
        _from = TypedMember.Read(Target);
        _hasFrom = true;
        return this;
    }

    private protected override void TakeStart(ReadOnlySpan<Tween> replaced)
    {
        if (!_hasFrom)
        {
            _from = TypedMember.Read(Target);
        }

        _end = TypedMember.End(Target, Value, Relative, _from, replaced);
    }

    private protected override void Apply(float eased) => TypedMember.Write(Target, TypedMember.Interpolate(_from, _end, eased));
}
