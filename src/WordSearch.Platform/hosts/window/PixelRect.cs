/*
 * Does the arithmetic on window areas, holding edges rather than sizes so that joining and
 * clipping are plain minimums and maximums. Around turns a placed quad into such an area, Union
 * grows one to the smallest rectangle enclosing both, Intersect clips, and WholePixels rounds
 * outward to integers at the end. Empty areas are neutral throughout: they add nothing to a Union,
 * meet nothing and keep their place when inflated.
 */
namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>An axis-aligned area of the window in pixels (y down), from its left-top to its right-bottom edge; empty when it has no area.</summary>
internal readonly record struct PixelRect(float Left, float Top, float Right, float Bottom)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    /// <summary>
    /// Crossed edges count as empty too, so Intersect can subtract nothing and simply test its raw
    /// result.
    /// </summary>
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public float Area => IsEmpty ? 0 : (Right - Left) * (Bottom - Top);

    public static PixelRect Of((int X, int Y, int Width, int Height) area) => new(area.X, area.Y, area.X + area.Width, area.Y + area.Height);

    /// <summary>The area both cover, or an empty one.</summary>
    public PixelRect Union(in PixelRect other)
        => IsEmpty ? other
            : other.IsEmpty ? this
            : new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public PixelRect Intersect(in PixelRect other)
    {
        var r = new PixelRect(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
        // Areas apart or only touching give crossed or equal edges; returning Empty keeps those
        // out of later arithmetic.
        return r.IsEmpty ? Empty : r;
    }

    public bool Intersects(in PixelRect other)
        => !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>
    /// An empty area is contained in any other, even in an empty one.
    /// </summary>
    public bool Contains(in PixelRect other)
        => other.IsEmpty || (Left <= other.Left && Top <= other.Top && Right >= other.Right && Bottom >= other.Bottom);

    /// <summary>
    /// A negative amount shrinks, and may cross the edges, which reads as empty.
    /// </summary>
    public PixelRect Inflate(float pixels) => IsEmpty ? this : new(Left - pixels, Top - pixels, Right + pixels, Bottom + pixels);

    /// <summary>The whole pixels this area touches, as a scissor rectangle takes them.</summary>
    public (int X, int Y, int Width, int Height) WholePixels()
    {
        // Rounds outward so that partly covered pixels are kept: 10.2 to 12.1 gives X 10 and width
        // 13 - 10 = 3.
        int left = (int)MathF.Floor(Left), top = (int)MathF.Floor(Top);
        return (left, top, (int)MathF.Ceiling(Right) - left, (int)MathF.Ceiling(Bottom) - top);
    }

    /// <summary>The axis-aligned bounds of a placed, possibly turned, rectangle.</summary>
    public static PixelRect Around(in ScreenQuad q)
    {
        if (q.Rotation == 0)
        {
            var left = q.Pivot.X - q.Origin.X;
            var top = q.Pivot.Y - q.Origin.Y;
            return new PixelRect(left, top, left + q.Width, top + q.Height);
        }

        var (sin, cos) = MathF.SinCos(q.Rotation * (MathF.PI / 180f));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            // Bit 0 of corner picks the right edge and bit 1 the bottom, relative to the pivot. A
            // 10 × 4 quad with zero origin, turned 90 degrees, spans about -4 to 0 across and 0 to
            // 10 down from its pivot.
            var x = ((corner & 1) == 0 ? 0 : q.Width) - q.Origin.X;
            var y = ((corner & 2) == 0 ? 0 : q.Height) - q.Origin.Y;
            var px = q.Pivot.X + (x * cos) - (y * sin);
            var py = q.Pivot.Y + (x * sin) + (y * cos);
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }

        return new PixelRect(minX, minY, maxX, maxY);
    }
}
