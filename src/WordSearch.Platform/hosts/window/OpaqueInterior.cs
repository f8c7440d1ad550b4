using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Paints a large opaque rectangle of one colour by clearing its whole pixels instead of shading them.</summary>
/// <remarks>
/// Where OpenGL is drawn in software, a clear costs a fraction of shading and blending the same pixels: the panels and
/// cards of a screen are most of its pixels. The whole-pixel part is cleared; the fractional strips round it are drawn
/// as thin quads, so the pixels painted are exactly those a quad with these edges would cover.
/// </remarks>
internal static class OpaqueInterior
{
    /// <summary>Below this many pixels a side, the flush and the clear cost more than they save.</summary>
    public const int MinimumSide = 64;

    /// <summary>The whole pixels of [x0, x1) × [y0, y1) (window pixels, y down) inside the drawn area, or null when too small to gain.</summary>
    public static (int Left, int Top, int Right, int Bottom)? Middle(float x0, float y0, float x1, float y1, (int X, int Y, int Width, int Height) viewport)
    {
        int left = (int)MathF.Ceiling(x0), top = (int)MathF.Ceiling(y0), right = (int)MathF.Floor(x1), bottom = (int)MathF.Floor(y1);
        var clearLeft = Math.Max(left, viewport.X);
        var clearTop = Math.Max(top, viewport.Y);
        var clearRight = Math.Min(right, viewport.X + viewport.Width);
        var clearBottom = Math.Min(bottom, viewport.Y + viewport.Height);
        return clearRight - clearLeft < MinimumSide || clearBottom - clearTop < MinimumSide
            ? null
            : (clearLeft, clearTop, clearRight, clearBottom);
    }

    /// <summary>Paints [x0, x1) × [y0, y1) (window pixels, y down) in an opaque colour; false, painting nothing, when it is too small to gain.</summary>
    /// <remarks>A middle that the frame's first clear already painted (in done) is not cleared again; its part pixels are drawn.</remarks>
    public static bool TryClear(float x0, float y0, float x1, float y1, RlColor color, (int X, int Y, int Width, int Height) viewport, ClearPlan? done = null)
    {
        if (color.A != 255 || Middle(x0, y0, x1, y1, viewport) is not { } middle)
        {
            return false;
        }

        if (done is null || !done.Covers(middle, color))
        {
            // What was drawn so far lies below: it goes to OpenGL first. The clear obeys the scissor rectangle.
            var (clearLeft, clearTop, clearRight, clearBottom) = middle;
            Raylib.BeginScissorMode(clearLeft, clearTop, clearRight - clearLeft, clearBottom - clearTop);
            Raylib.ClearBackground(color);
            Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        }

        // The strips between the rectangle's edges and its whole pixels (outside the drawn area the scissor drops them).
        int left = (int)MathF.Ceiling(x0), top = (int)MathF.Ceiling(y0), right = (int)MathF.Floor(x1), bottom = (int)MathF.Floor(y1);
        Strip(x0, y0, left - x0, y1 - y0, color);
        Strip(right, y0, x1 - right, y1 - y0, color);
        Strip(left, y0, right - left, top - y0, color);
        Strip(left, bottom, right - left, y1 - bottom, color);
        return true;
    }

    private static void Strip(float x, float y, float width, float height, RlColor color)
    {
        if (width > 0 && height > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), color);
        }
    }
}
