using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>An object's placement in the canvas, accumulated down the tree while drawing (cheaper than asking each object).</summary>
internal readonly record struct WorldTransform(Vector2 Position, Vector2 Scale, float Rotation)
{
    public static readonly WorldTransform Root = new(Vector2.Zero, Vector2.One, 0);

    /// <summary>The placement of a child given its local values; matches UiObject.TransformPoint for uniform scales.</summary>
    public WorldTransform Child(UiObject o)
    {
        var local = new Vector2(o.LocalPosition.X, o.LocalPosition.Y) * Scale;
        var position = Position + UiObject.Rotate(local, Rotation);
        return new WorldTransform(position, Scale * new Vector2(o.LocalScale.X, o.LocalScale.Y), Rotation + o.Rotation);
    }

    public bool IsInvisible => Scale.X == 0 || Scale.Y == 0;
}

/// <summary>A rectangle of an object placed in the window: the pivot's window point, size in pixels, the pivot's offset from the top-left, and rotation.</summary>
internal readonly record struct ScreenQuad(Vector2 Pivot, float Width, float Height, Vector2 Origin, float Rotation)
{
    /// <summary>A rectangle given in the object's own frame (lower-left corner from the pivot, y up) placed in the window.</summary>
    public static ScreenQuad For(in WorldTransform world, in Letterbox box, float x, float y, float width, float height)
    {
        var sx = MathF.Abs(world.Scale.X) * box.Scale;
        var sy = MathF.Abs(world.Scale.Y) * box.Scale;
        return new ScreenQuad(
            box.ToWindow(world.Position),
            width * sx,
            height * sy,
            new Vector2(-x * sx, (y + height) * sy),
            -world.Rotation);
    }

    /// <summary>Whether the quad lies outside a window area by more than its own size (and a few pixels) on some side.</summary>
    public bool IsFarOutside((int X, int Y, int Width, int Height) area)
    {
        // The axis-aligned bounds of the turned rectangle: its corners about the pivot.
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var x = ((corner & 1) == 0 ? 0 : Width) - Origin.X;
            var y = ((corner & 2) == 0 ? 0 : Height) - Origin.Y;
            var px = Pivot.X + (x * cos) - (y * sin);
            var py = Pivot.Y + (x * sin) + (y * cos);
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }

        var margin = MathF.Max(Width, Height) + 16;
        return maxX < area.X - margin || minX > area.X + area.Width + margin
               || maxY < area.Y - margin || minY > area.Y + area.Height + margin;
    }

    /// <summary>The same quad grown by a number of pixels on every side.</summary>
    public ScreenQuad Inflate(float pixels)
        => this with { Width = Width + (2 * pixels), Height = Height + (2 * pixels), Origin = Origin + new Vector2(pixels) };

    /// <summary>The same quad moved by a number of window pixels (y down).</summary>
    public ScreenQuad Offset(float x, float y) => this with { Pivot = Pivot + new Vector2(x, y) };
}
