using System.Numerics;

namespace Tavrinell.WordSearch.Platform;

/// <summary>The fluent way to animate an object: obj.MoveTo(p, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutExpo).</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a canvas position.</summary>
    public static Tween MoveTo(this UiObject o, Vector3 to, float duration)
        => Add(new Tween(o, TweenProperty.Position, to, duration, relative: false));

    /// <summary>Moves by an offset from where the object stands when the delay ends.</summary>
    public static Tween MoveBy(this UiObject o, Vector3 offset, float duration)
        => Add(new Tween(o, TweenProperty.Position, offset, duration, relative: true));

    /// <summary>Moves the canvas x coordinate only.</summary>
    public static Tween MoveX(this UiObject o, float x, float duration)
        => Add(new Tween(o, TweenProperty.PositionX, new Vector3(x), duration, relative: false));

    /// <summary>Moves the canvas y coordinate only.</summary>
    public static Tween MoveY(this UiObject o, float y, float duration)
        => Add(new Tween(o, TweenProperty.PositionY, new Vector3(y), duration, relative: false));

    /// <summary>Moves the canvas x coordinate by an offset.</summary>
    public static Tween MoveXBy(this UiObject o, float dx, float duration)
        => Add(new Tween(o, TweenProperty.PositionX, new Vector3(dx), duration, relative: true));

    /// <summary>Moves the canvas y coordinate by an offset.</summary>
    public static Tween MoveYBy(this UiObject o, float dy, float duration)
        => Add(new Tween(o, TweenProperty.PositionY, new Vector3(dy), duration, relative: true));

    public static Tween ScaleTo(this UiObject o, Vector3 to, float duration)
        => Add(new Tween(o, TweenProperty.Scale, to, duration, relative: false));

    public static Tween ScaleTo(this UiObject o, float to, float duration) => o.ScaleTo(new Vector3(to), duration);

    /// <summary>Fades the alpha of the object's image and text.</summary>
    public static Tween FadeTo(this UiObject o, float alpha, float duration)
        => Add(new Tween(o, TweenProperty.Alpha, new Vector3(alpha), duration, relative: false));

    private static Tween Add(Tween t) => t.Target.Engine.Tweens.Add(t);
}
