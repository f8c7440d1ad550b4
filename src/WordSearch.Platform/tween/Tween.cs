using System.Numerics;

namespace Tavrinell.WordSearch.Platform;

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
public sealed class Tween
{
    private Vector3 _from;
    private bool _hasFrom;
    private bool _started;
    private Vector3 _end;

    internal Tween(UiObject target, TweenProperty property, Vector3 value, float duration, bool relative)
    {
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

    /// <summary>Puts the object at this start value now; it waits there through the delay.</summary>
    public Tween SetFrom(Vector3 from)
    {
        _from = from;
        _hasFrom = true;
        Apply(from);
        return this;
    }

    /// <summary>Start value for one-number properties (alpha, one axis).</summary>
    public Tween SetFrom(float from) => SetFrom(new Vector3(from, from, from));

    /// <summary>Stops the tween where it stands; its completion action does not run.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Puts the object at the end value now and stops; its completion action does not run.</summary>
    /// <remarks>A relative move still in its delay takes its start from where the object stands now.</remarks>
    public void Finish()
    {
        if (IsDone)
        {
            return;
        }

        Begin();
        Apply(_end);
        IsDone = true;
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

        Begin();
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

    private void Begin()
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

        _end = Relative ? _from + Value : Value;
    }

    private Vector3 Read()
    {
        return Property switch
        {
            TweenProperty.Position => Target.Position,
            TweenProperty.PositionX => new Vector3(Target.Position.X),
            TweenProperty.PositionY => new Vector3(Target.Position.Y),
            TweenProperty.Scale => Target.LocalScale,
            _ => new Vector3(ReadAlpha()),
        };
    }

    private void Apply(Vector3 v)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                Target.Position = v;
                break;
            case TweenProperty.PositionX:
                Target.Position = Target.Position with { X = v.X };
                break;
            case TweenProperty.PositionY:
                Target.Position = Target.Position with { Y = v.X };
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
