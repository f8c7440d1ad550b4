using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The fluent way to animate an object: obj.MoveTo(p, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutExpo).</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a canvas position.</summary>
    public static Tween<Vector3> MoveTo(this UiObject o, Vector3 to, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.Position, to, duration);

    /// <summary>Moves by an offset from where the object stands when the delay ends.</summary>
    public static Tween<Vector3> MoveBy(this UiObject o, Vector3 offset, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.Position, offset, duration, relative: true);

    /// <summary>Moves the canvas x coordinate only.</summary>
    public static Tween<float> MoveX(this UiObject o, float x, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.PositionX, x, duration);

    /// <summary>Moves the canvas y coordinate only.</summary>
    public static Tween<float> MoveY(this UiObject o, float y, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.PositionY, y, duration);

    /// <summary>Moves the canvas x coordinate by an offset.</summary>
    public static Tween<float> MoveXBy(this UiObject o, float dx, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.PositionX, dx, duration, relative: true);

    /// <summary>Moves the canvas y coordinate by an offset.</summary>
    public static Tween<float> MoveYBy(this UiObject o, float dy, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.PositionY, dy, duration, relative: true);

    public static Tween<Vector3> ScaleTo(this UiObject o, Vector3 to, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.Scale, to, duration);

    public static Tween<Vector3> ScaleTo(this UiObject o, float to, float duration) => o.ScaleTo(new Vector3(to), duration);

    /// <summary>Fades the alpha of the object's image and text.</summary>
    public static Tween<float> FadeTo(this UiObject o, float alpha, float duration)
        => o.Engine.Tweens.Start(o, UiTweenMembers.Alpha, alpha, duration);

    /// <summary>Starts a sequence of steps on the object whose first steps begin after the delay.</summary>
    public static TweenSequence Delay(this UiObject o, float seconds) => new(o, seconds, seconds, null);

    /// <summary>Starts a sequence of steps on the object whose first steps begin now.</summary>
    public static TweenSequence Animate(this UiObject o) => new(o, 0, 0, null);
}
