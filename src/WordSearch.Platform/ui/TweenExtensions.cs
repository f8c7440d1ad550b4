using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The fluent way to animate an object: obj.MoveTo(p, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutExpo).</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a canvas position.</summary>
    public static Tween MoveTo(this UiObject o, Vector3 to, float duration)
        => Add(new Tween(o, TweenProperty.Position, to, duration, relative: false, o.Engine.Tweens.Clock));

    /// <summary>Moves by an offset from where the object stands when the delay ends.</summary>
    public static Tween MoveBy(this UiObject o, Vector3 offset, float duration)
        => Add(new Tween(o, TweenProperty.Position, offset, duration, relative: true, o.Engine.Tweens.Clock));

    /// <summary>Moves the canvas x coordinate only.</summary>
    public static Tween MoveX(this UiObject o, float x, float duration)
        => Add(new Tween(o, TweenProperty.PositionX, new Vector3(x), duration, relative: false, o.Engine.Tweens.Clock));

    /// <summary>Moves the canvas y coordinate only.</summary>
    public static Tween MoveY(this UiObject o, float y, float duration)
        => Add(new Tween(o, TweenProperty.PositionY, new Vector3(y), duration, relative: false, o.Engine.Tweens.Clock));

    /// <summary>Moves the canvas x coordinate by an offset.</summary>
    public static Tween MoveXBy(this UiObject o, float dx, float duration)
        => Add(new Tween(o, TweenProperty.PositionX, new Vector3(dx), duration, relative: true, o.Engine.Tweens.Clock));

    /// <summary>Moves the canvas y coordinate by an offset.</summary>
    public static Tween MoveYBy(this UiObject o, float dy, float duration)
        => Add(new Tween(o, TweenProperty.PositionY, new Vector3(dy), duration, relative: true, o.Engine.Tweens.Clock));

    public static Tween ScaleTo(this UiObject o, Vector3 to, float duration)
        => Add(new Tween(o, TweenProperty.Scale, to, duration, relative: false, o.Engine.Tweens.Clock));

    public static Tween ScaleTo(this UiObject o, float to, float duration) => o.ScaleTo(new Vector3(to), duration);

    /// <summary>Fades the alpha of the object's image and text.</summary>
    public static Tween FadeTo(this UiObject o, float alpha, float duration)
        => Add(new Tween(o, TweenProperty.Alpha, new Vector3(alpha), duration, relative: false, o.Engine.Tweens.Clock));

    /// <summary>Starts a sequence of steps on the object whose first steps begin after the delay.</summary>
    public static TweenSequence Delay(this UiObject o, float seconds) => new(o, seconds, seconds, null);

    /// <summary>Starts a sequence of steps on the object whose first steps begin now.</summary>
    public static TweenSequence Animate(this UiObject o) => new(o, 0, 0, null);

    private static Tween Add(Tween t) => t.Target.Engine.Tweens.Add(t);
}
