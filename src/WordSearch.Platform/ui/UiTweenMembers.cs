using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The members of a ui object that its fluent tweens animate: position (whole or one axis), scale and alpha.</summary>
/// <remarks>
/// Targets and offsets of moves are given in canvas coordinates; a move runs in the parent's frame (taken when it
/// starts), so an object carried by a moving parent goes along with it rather than being pinned to the canvas. One-axis
/// moves assume an unrotated parent. A new member is one more class here (or beside the component it belongs to) and
/// one fluent call in <see cref="TweenExtensions"/>.
/// </remarks>
public static class UiTweenMembers
{
    /// <summary>The local position, moved towards canvas positions.</summary>
    public static readonly TweenMember<Vector3> Position = new MoveMember();

    /// <summary>The canvas x coordinate only.</summary>
    public static readonly TweenMember<float> PositionX = new AxisMoveMember("PositionX", axis: 0);

    /// <summary>The canvas y coordinate only.</summary>
    public static readonly TweenMember<float> PositionY = new AxisMoveMember("PositionY", axis: 1);

    /// <summary>The local scale.</summary>
    public static readonly TweenMember<Vector3> Scale = new ScaleMember();

    /// <summary>The alpha of the object's image and text colours.</summary>
    public static readonly TweenMember<float> Alpha = new AlphaMember();

    private static UiObject Of(ITweenTarget target) => (UiObject)target;

    private static Vector3 ToLocal(UiObject o, Vector3 canvas) => o.Parent?.InverseTransformPoint(canvas) ?? canvas;

    private static Vector3 ToCanvas(UiObject o, Vector3 local) => o.Parent?.TransformPoint(local) ?? local;

    // Where the object was heading, in the parent's frame: the replaced moves' ends over where it stands.
    private static Vector3 Heading(UiObject o, bool relative, ReadOnlySpan<Tween> replaced)
    {
        var heading = o.LocalPosition;
        if (!relative)
        {
            return heading;
        }

        foreach (var older in replaced)
        {
            heading = older switch
            {
                Tween<Vector3> { HasStarted: true, Member: MoveMember } move => move.EndValue,
                Tween<float> { HasStarted: true, Member: AxisMoveMember axis } move => axis.With(heading, move.EndValue),
                _ => heading,
            };
        }

        return heading;
    }

    private sealed class MoveMember() : TweenMember<Vector3>("Position")
    {
        // Made on first use, once the axis members exist; read for every tween that starts, so never made again.
        private TweenMember[]? _overlapping;

        public override TweenMember[] Overlapping => _overlapping ??= [PositionX, PositionY];

        public override Vector3 Read(ITweenTarget target) => Of(target).LocalPosition;

        public override void Write(ITweenTarget target, Vector3 value) => Of(target).LocalPosition = value;

        public override void WriteStart(ITweenTarget target, Vector3 value) => Of(target).Position = value;

        public override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

        public override Vector3 Offset(Vector3 value, Vector3 offset) => value + offset;

        public override Vector3 End(ITweenTarget target, Vector3 value, bool relative, Vector3 from, ReadOnlySpan<Tween> replaced)
        {
            var o = Of(target);
            return ToLocal(o, relative ? ToCanvas(o, Heading(o, relative, replaced)) + value : value);
        }
    }

    private sealed class AxisMoveMember(string name, int axis) : TweenMember<float>(name)
    {
        private TweenMember[]? _overlapping;

        public override TweenMember[] Overlapping => _overlapping ??= [Position];

        public Vector3 With(Vector3 position, float value) => axis == 0 ? position with { X = value } : position with { Y = value };

        private static float On(Vector3 position, int axis) => axis == 0 ? position.X : position.Y;

        public override float Read(ITweenTarget target) => On(Of(target).LocalPosition, axis);

        public override void Write(ITweenTarget target, float value) => Of(target).LocalPosition = With(Of(target).LocalPosition, value);

        public override void WriteStart(ITweenTarget target, float value) => Of(target).Position = With(Of(target).Position, value);

        public override float Interpolate(float from, float to, float t) => float.Lerp(from, to, t);

        public override float Offset(float value, float offset) => value + offset;

        public override float End(ITweenTarget target, float value, bool relative, float from, ReadOnlySpan<Tween> replaced)
        {
            var o = Of(target);
            var heading = ToCanvas(o, Heading(o, relative, replaced));
            return On(ToLocal(o, With(heading, relative ? On(heading, axis) + value : value)), axis);
        }
    }

    private sealed class ScaleMember() : TweenMember<Vector3>("Scale")
    {
        public override Vector3 Read(ITweenTarget target) => Of(target).LocalScale;

        public override void Write(ITweenTarget target, Vector3 value) => Of(target).LocalScale = value;

        public override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

        public override Vector3 Offset(Vector3 value, Vector3 offset) => value + offset;
    }

    private sealed class AlphaMember() : TweenMember<float>("Alpha")
    {
        public override float Read(ITweenTarget target)
        {
            var o = Of(target);
            var image = o.GetComponent<Image>();
            if (image is not null)
            {
                return image.Color.A;
            }

            return o.GetComponent<TextLabel>()?.Color.A ?? 1f;
        }

        public override void Write(ITweenTarget target, float value)
        {
            var o = Of(target);
            var image = o.GetComponent<Image>();
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(value);
            }

            var text = o.GetComponent<TextLabel>();
            if (text is not null)
            {
                text.Color = text.Color.WithAlpha(value);
            }
        }

        public override float Interpolate(float from, float to, float t) => float.Lerp(from, to, t);

        public override float Offset(float value, float offset) => value + offset;
    }
}
