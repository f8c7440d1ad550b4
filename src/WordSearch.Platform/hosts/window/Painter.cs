using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The drawing primitives the renderer needs, in window pixels: rounded fills and rings, textures, nine-slices, plain bars.</summary>
internal sealed class Painter : IDisposable
{
    private readonly ShapeTextures _shapes = new();
    private readonly Dictionary<string, Texture2D?> _sprites = new(StringComparer.Ordinal);

    public static RlColor ToRaylib(Color4 c)
        => new(
            (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

    public static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Whether upright shapes skip a ring's clear middle and clear large opaque middles, and text at rest leaves out its glyphs' clear padding; off only to compare pictures in tests.</summary>
    internal static bool QuickPaths { get; set; } = true;

    /// <summary>The middles the frame's first clear painted (set by the renderer for a whole frame): they are not cleared again.</summary>
    public ClearPlan? Cleared { get; set; }

    /// <summary>The part of the window being drawn into (the letterboxed canvas), in window pixels; the renderer sets it each frame.</summary>
    public (int X, int Y, int Width, int Height) Viewport { get; set; }

    /// <summary>A filled rectangle with round corners of the given pixel radius (0: square corners).</summary>
    public void Fill(in ScreenQuad q, float radius, Color4 color)
    {
        if (color.A <= 0 || q.Width <= 0 || q.Height <= 0)
        {
            return;
        }

        radius = MathF.Min(radius, MathF.Min(q.Width, q.Height) / 2);
        if (radius < 0.5f)
        {
            var tint = ToRaylib(color);
            var (left, top) = (q.Pivot.X - q.Origin.X, q.Pivot.Y - q.Origin.Y);
            if (!QuickPaths || q.Rotation != 0 || !OpaqueInterior.TryClear(left, top, left + q.Width, top + q.Height, tint, Viewport, Cleared))
            {
                Raylib.DrawRectanglePro(new Rectangle(q.Pivot, q.Width, q.Height), q.Origin, q.Rotation, tint);
            }

            return;
        }

        DrawShape(q, radius, 0, color);
    }

    /// <summary>The whole pixels a filled rectangle would clear instead of shading (an opaque, upright, large middle), without drawing; null when none.</summary>
    public (int Left, int Top, int Right, int Bottom)? SolidMiddle(in ScreenQuad q, float radius, Color4 color)
    {
        // The choices of Fill and DrawShape, in the same order.
        if (!QuickPaths || color.A <= 0 || q.Width <= 0 || q.Height <= 0 || q.Rotation != 0 || ToRaylib(color).A != 255)
        {
            return null;
        }

        radius = MathF.Min(radius, MathF.Min(q.Width, q.Height) / 2);
        if (radius < 0.5f)
        {
            var (left, top) = (q.Pivot.X - q.Origin.X, q.Pivot.Y - q.Origin.Y);
            return OpaqueInterior.Middle(left, top, left + q.Width, top + q.Height, Viewport);
        }

        var (_, patch) = _shapes.Get(radius, 0);
        var grown = q.Inflate(ShapeTextures.Margin);
        var dest = new Rectangle(grown.Pivot, grown.Width, grown.Height);
        return UprightNinePatch.Fits(patch, dest, grown.Rotation) ? UprightNinePatch.SolidMiddle(patch, dest, grown.Origin, Viewport) : null;
    }

    /// <summary>A line of the given pixel width just inside the edge of a rounded rectangle.</summary>
    public void Ring(in ScreenQuad q, float radius, float line, Color4 color)
    {
        if (color.A <= 0 || q.Width <= 0 || q.Height <= 0 || line <= 0)
        {
            return;
        }

        radius = MathF.Min(radius, MathF.Min(q.Width, q.Height) / 2);
        DrawShape(q, radius, MathF.Max(1, line), color);
    }

    /// <summary>A plain rectangle at an offset from a pivot (strike-through lines, bars).</summary>
    public static void Bar(Vector2 pivot, Vector2 topLeftFromPivot, float width, float height, float rotation, Color4 color)
        => Raylib.DrawRectanglePro(new Rectangle(pivot, width, height), -topLeftFromPivot, rotation, ToRaylib(color));

    /// <summary>A sprite's picture; false when its file cannot be loaded (the caller draws the fallback shape).</summary>
    /// <remarks>A nine-slice's borders are sprite pixels at one window pixel per canvas unit: scaled with the canvas, so a small window shows the same shape, smaller.</remarks>
    public bool Picture(in ScreenQuad q, Sprite sprite, Color4 color, float canvasScale = 1)
    {
        var texture = SpriteTexture(sprite.FilePath!);
        if (texture is not { } t)
        {
            return false;
        }

        var tint = ToRaylib(color);
        var dest = new Rectangle(q.Pivot, q.Width, q.Height);
        if (sprite.Slice > 0)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, t.Width, t.Height),
                Left = sprite.Slice,
                Top = sprite.Slice,
                Right = sprite.Slice,
                Bottom = sprite.Slice,
                Layout = NPatchLayout.NinePatch,
            };
            if (canvasScale is > 0 and not 1)
            {
                // Drawn at canvas size about the pivot and scaled down (or up) to the window with it.
                Rlgl.PushMatrix();
                Rlgl.Translatef(q.Pivot.X, q.Pivot.Y, 0);
                Rlgl.Scalef(canvasScale, canvasScale, 1);
                Raylib.DrawTextureNPatch(t, patch, new Rectangle(0, 0, q.Width / canvasScale, q.Height / canvasScale), q.Origin / canvasScale, q.Rotation, tint);
                Rlgl.PopMatrix();
            }
            else
            {
                Raylib.DrawTextureNPatch(t, patch, dest, q.Origin, q.Rotation, tint);
            }
        }
        else
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, q.Origin, q.Rotation, tint);
        }

        return true;
    }

    public void Dispose()
    {
        _shapes.Dispose();
        foreach (var texture in _sprites.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _sprites.Clear();
    }

    private void DrawShape(in ScreenQuad q, float radius, float line, Color4 color)
    {
        var (texture, patch) = _shapes.Get(radius, line);
        var grown = q.Inflate(ShapeTextures.Margin);
        var dest = new Rectangle(grown.Pivot, grown.Width, grown.Height);
        var tint = ToRaylib(color);
        if (QuickPaths && UprightNinePatch.Fits(patch, dest, grown.Rotation))
        {
            // A ring's texture is clear in the middle, and a fill's middle is one colour.
            var middle = line > 0 ? PatchMiddle.Skipped : tint.A == 255 ? PatchMiddle.Solid : PatchMiddle.Shaded;
            UprightNinePatch.Draw(texture, patch, dest, grown.Origin, tint, middle, Viewport, Cleared);
            return;
        }

        Raylib.DrawTextureNPatch(texture, patch, dest, grown.Origin, grown.Rotation, tint);
    }

    private Texture2D? SpriteTexture(string file)
    {
        if (_sprites.TryGetValue(file, out var known))
        {
            return known;
        }

        Texture2D? texture = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(texture.Value))
        {
            Log.Error("The picture " + file + " could not be loaded; a plain shape is drawn instead.");
            texture = null;
        }
        else
        {
            Raylib.SetTextureFilter(texture.Value, TextureFilter.Bilinear);
        }

        _sprites[file] = texture;
        return texture;
    }
}
