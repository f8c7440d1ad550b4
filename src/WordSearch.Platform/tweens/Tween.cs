using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>What a tween changes.</summary>
public enum TweenProperty
{
    /// <summary>The canvas position (all three axes).</summary>
    Position,

    /// <summary>The canvas x coordinate only.</summary>
    PositionX,

    /// <summary>The canvas y coordinate only.</summary>
    PositionY,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>The alpha of the object's image and text colours.</summary>
    Alpha,
}

/// <summary>One running animation of one object: a start taken when its delay ends (or given), an end, a curve and a completion action.</summary>
/// <remarks>
/// Tweens on the same property of the same object take turns by start time. When one starts, any earlier one still
/// running on that property stops where it is; a relative one then counts its offset from where the stopped one was
/// heading, so quick repeated moves still add up to whole steps. A tween made to start at or before one still waiting on
/// that property drops the waiting one. A stopped or dropped tween never reached its end, so its completion does not run.
/// Targets and offsets are given in canvas coordinates; a move runs in the parent's frame (taken when it starts), so an
/// object carried by a moving parent goes along with it rather than being pinned to the canvas. One-axis moves assume
/// an unrotated parent.
/// </remarks>
public sealed class Tween
{
    private Vector3 _from;
    private bool _hasFrom;
    private bool _started;
    private Vector3 _end;

    internal Tween(UiObject target, TweenProperty property, Vector3 value, float duration, bool relative, float addedAt)
    {
        AddedAt = addedAt;
        Target = target;
        Property = property;
        Value = value;
        Duration = duration;
        Relative = relative;
    }

    public UiObject Target { get; }

    public TweenProperty Property { get; }

    /// <summary>The end value, or the offset for a relative move.</summary>
    public Vector3 Value { get; }

    public bool Relative { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public Action? Completed { get; private set; }

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Whether the delay has ended and the tween has taken its start value.</summary>
    public bool HasStarted => _started;

    /// <summary>The tween clock's time when the tween was made.</summary>
    internal float AddedAt { get; }

    /// <summary>The tween clock's time when the delay ends.</summary>
    internal float StartsAt => AddedAt + Delay;

    /// <summary>Whether the delay ends within the next dt seconds (and the tween has not started yet).</summary>
    internal bool StartsWithin(float dt) => !_started && !IsDone && Elapsed + dt >= Delay;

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

    /// <summary>Puts the object at this start value now (a canvas position for moves); it waits there through the delay.</summary>
    public Tween SetFrom(Vector3 from)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                Target.Position = from;
                break;
            case TweenProperty.PositionX:
                Target.Position = Target.Position with { X = from.X };
                break;
            case TweenProperty.PositionY:
                Target.Position = Target.Position with { Y = from.X };
                break;
            default:
                Apply(from);
                break;
        }

        _from = Read();
        _hasFrom = true;
        return this;
    }

    /// <summary>Start value for one-number properties (alpha, one axis).</summary>
    public Tween SetFrom(float from) => SetFrom(new Vector3(from, from, from));

    /// <summary>Stops the tween where it stands; its completion action does not run.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Whether both tweens write some of the same values of one object (a move writes both axes).</summary>
    internal bool SharesPropertyWith(Tween other)
        => Target == other.Target
           && (Property == other.Property
               || (Property == TweenProperty.Position && other.Property is TweenProperty.PositionX or TweenProperty.PositionY)
               || (other.Property == TweenProperty.Position && Property is TweenProperty.PositionX or TweenProperty.PositionY));

    /// <summary>Takes the start value now, the end of a relative tween counted from where the replaced tweens were heading.</summary>
    internal void Begin(List<Tween> replaced)
    {
        if (_started)
        {
            return;
        }

        _started = true;
        if (!_hasFrom)
        {
            _from = Read();
        }

        // Where the object was heading, in the parent's frame: the replaced moves' ends over where it stands.
        var heading = Target.LocalPosition;
        foreach (var older in replaced)
        {
            heading = older.HeadingPosition(heading);
        }

        if (!Relative)
        {
            heading = Target.LocalPosition;
        }

        _end = Property switch
        {
            TweenProperty.Position => ToLocal(Relative ? ToCanvas(heading) + Value : Value),
            TweenProperty.PositionX => new Vector3(ToLocal(ToCanvas(heading) with { X = Relative ? ToCanvas(heading).X + Value.X : Value.X }).X),
            TweenProperty.PositionY => new Vector3(ToLocal(ToCanvas(heading) with { Y = Relative ? ToCanvas(heading).Y + Value.X : Value.X }).Y),
            _ => Relative ? (replaced.Count > 0 && replaced[^1]._started ? replaced[^1]._end : _from) + Value : Value,
        };
    }

    private Vector3 ToLocal(Vector3 canvas) => Target.Parent?.InverseTransformPoint(canvas) ?? canvas;

    private Vector3 ToCanvas(Vector3 local) => Target.Parent?.TransformPoint(local) ?? local;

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
        var eased = Easing.Evaluate(Ease, progress);
        Apply(Vector3.Lerp(_from, _end, eased));
        if (progress >= 1f)
        {
            IsDone = true;
            return true;
        }

        return false;
    }

    // Where this tween was taking the object's local position, over the given one; a tween of another property changes nothing.
    private Vector3 HeadingPosition(Vector3 position)
    {
        if (!_started)
        {
            return position;
        }

        return Property switch
        {
            TweenProperty.Position => _end,
            TweenProperty.PositionX => position with { X = _end.X },
            TweenProperty.PositionY => position with { Y = _end.X },
            _ => position,
        };
    }

    private Vector3 Read()
    {
        return Property switch
        {
            TweenProperty.Position => Target.LocalPosition,
            TweenProperty.PositionX => new Vector3(Target.LocalPosition.X),
            TweenProperty.PositionY => new Vector3(Target.LocalPosition.Y),
            TweenProperty.Scale => Target.LocalScale,
            _ => new Vector3(ReadAlpha()),
        };
    }

    private void Apply(Vector3 v)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                Target.LocalPosition = v;
                break;
            case TweenProperty.PositionX:
                Target.LocalPosition = Target.LocalPosition with { X = v.X };
                break;
            case TweenProperty.PositionY:
                Target.LocalPosition = Target.LocalPosition with { Y = v.X };
                break;
            case TweenProperty.Scale:
                Target.LocalScale = v;
                break;
            default:
                WriteAlpha(v.X);
                break;
        }
    }

    private float ReadAlpha()
    {
        var image = Target.GetComponent<Image>();
        if (image is not null)
        {
            return image.Color.A;
        }

        return Target.GetComponent<TextLabel>()?.Color.A ?? 1f;
    }

    private void WriteAlpha(float alpha)
    {
        var image = Target.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }

        var text = Target.GetComponent<TextLabel>();
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }
}
