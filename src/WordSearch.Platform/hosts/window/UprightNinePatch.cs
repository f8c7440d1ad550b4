using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>How the middle of an upright nine-patch is drawn.</summary>
internal enum PatchMiddle
{
    /// <summary>Shaded from the texture, as the borders are.</summary>
    Shaded,

    /// <summary>Left out: the texture is clear there (a ring).</summary>
    Skipped,

    /// <summary>One opaque colour: a large middle is cleared to it rather than shaded.</summary>
    Solid,
}

/// <summary>A nine-patch that is not turned, drawn quad by quad so that its middle can be left out or filled more cheaply.</summary>
/// <remarks>
/// The quads' corners are computed as the library's own nine-patch computes them (the same sums in the same order), so
/// every pixel comes out as it would from one call: the borders are shaded alike, and a solid middle covers the same
/// pixels in the same colour.
/// </remarks>
internal static class UprightNinePatch
{
    /// <summary>Whether the quick path can draw this patch: upright and larger than its borders, so that it has a middle.</summary>
    public static bool Fits(in NPatchInfo patch, in Rectangle dest, float rotation)
        => rotation == 0 && dest.Width > patch.Left + patch.Right && dest.Height > patch.Top + patch.Bottom;

    /// <summary>The whole pixels of a solid middle, as Draw would clear them; null when it would not.</summary>
    public static (int Left, int Top, int Right, int Bottom)? SolidMiddle(in NPatchInfo patch, in Rectangle dest, Vector2 origin, (int X, int Y, int Width, int Height) viewport)
    {
        // The same sums as Draw's.
        Span<float> xs = [0, patch.Left, dest.Width - patch.Right, dest.Width];
        Span<float> ys = [0, patch.Top, dest.Height - patch.Bottom, dest.Height];
        var left = dest.X - origin.X;
        var top = dest.Y - origin.Y;
        return OpaqueInterior.Middle(left + xs[1], top + ys[1], left + xs[2], top + ys[2], viewport);
    }

    /// <param name="texture">The patch's texture.</param>
    /// <param name="patch">Its borders (a nine-patch layout).</param>
    /// <param name="dest">Where the pivot lies and the patch's size, in window pixels.</param>
    /// <param name="origin">The patch's top-left corner is this far up and left of the pivot.</param>
    /// <param name="tint">The colour the texture is multiplied by.</param>
    /// <param name="middle">How the middle is drawn.</param>
    /// <param name="viewport">The area being drawn into, for a cleared middle.</param>
    /// <param name="done">Middles the frame's first clear already painted.</param>
    public static void Draw(
        Texture2D texture, in NPatchInfo patch, in Rectangle dest, Vector2 origin, RlColor tint, PatchMiddle middle, (int X, int Y, int Width, int Height) viewport, ClearPlan? done = null)
    {
        float width = texture.Width;
        float height = texture.Height;
        var source = patch.Source;

        // Corners of the nine cells from the top-left of the patch, and the texture coordinates they map to.
        Span<float> xs = [0, patch.Left, dest.Width - patch.Right, dest.Width];
        Span<float> ys = [0, patch.Top, dest.Height - patch.Bottom, dest.Height];
        Span<float> us = [source.X / width, (source.X + patch.Left) / width, (source.X + source.Width - patch.Right) / width, (source.X + source.Width) / width];
        Span<float> vs = [source.Y / height, (source.Y + patch.Top) / height, (source.Y + source.Height - patch.Bottom) / height, (source.Y + source.Height) / height];
        var left = dest.X - origin.X;
        var top = dest.Y - origin.Y;

        var solid = middle == PatchMiddle.Solid
                    && OpaqueInterior.TryClear(left + xs[1], top + ys[1], left + xs[2], top + ys[2], tint, viewport, done);

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && (solid || middle == PatchMiddle.Skipped))
                {
                    continue;
                }

                float x0 = xs[column] + left, x1 = xs[column + 1] + left, y0 = ys[row] + top, y1 = ys[row + 1] + top;
                float u0 = us[column], u1 = us[column + 1], v0 = vs[row], v1 = vs[row + 1];
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
