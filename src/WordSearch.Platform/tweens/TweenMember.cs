namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>Something a tween can run on: a tween of a target that went away stops without running its completion.</summary>
public interface ITweenTarget
{
    bool IsDestroyed { get; }
}

/// <summary>One animatable value of an object, named once and shared by every tween of it.</summary>
/// <remarks>
/// Tweens are kept per target and member: a tween that starts takes over from the running ones of its own member and of
/// the members it overlaps (a move of the whole position writes both axes), and looks at no other.
/// </remarks>
public abstract class TweenMember
{
    protected TweenMember(string name) => Name = name;

    /// <summary>The member's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The other members that write some of the same values; their tweens and this one's take turns.</summary>
    public virtual TweenMember[] Overlapping => [];

    /// <summary>Whether tweens of the two members take turns: the same member, or one that overlaps the other.</summary>
    public bool SharesValuesWith(TweenMember other) => other == this || Array.IndexOf(Overlapping, other) >= 0;

    public override string ToString() => Name;
}

/// <summary>An animatable value of type <typeparamref name="T"/>: how to read it, write it and blend two of its values.</summary>
public abstract class TweenMember<T> : TweenMember
{
    protected TweenMember(string name)
        : base(name)
    {
    }

    public abstract T Read(ITweenTarget target);

    public abstract void Write(ITweenTarget target, T value);

    /// <summary>The value a fraction t of the way from one value to another (t is already eased).</summary>
    public abstract T Interpolate(T from, T to, float t);

    /// <summary>Puts the target at a tween's given start value (the default writes it as it is).</summary>
    public virtual void WriteStart(ITweenTarget target, T value) => Write(target, value);

    /// <summary>A value moved by an offset, for relative tweens; members without relative tweens need not say.</summary>
    public virtual T Offset(T value, T offset) => throw new NotSupportedException("The member " + Name + " has no relative tweens.");

    /// <summary>Where a starting tween ends: its value, or for a relative one its offset from where the tweens it replaced were heading.</summary>
    /// <param name="target">The tween's target.</param>
    /// <param name="value">The tween's end value, or its offset when relative.</param>
    /// <param name="relative">Whether the value is an offset.</param>
    /// <param name="from">The tween's start value.</param>
    /// <param name="replaced">The running tweens it took over from, oldest first.</param>
    public virtual T End(ITweenTarget target, T value, bool relative, T from, ReadOnlySpan<Tween> replaced)
    {
        if (!relative)
        {
            return value;
        }

        var basis = replaced.Length > 0 && replaced[^1] is Tween<T> { HasStarted: true } last ? last.EndValue : from;
        return Offset(basis, value);
    }
}
