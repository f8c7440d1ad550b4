namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Sprites the renderer draws itself when no picture file exists, by name.</summary>
/// <remarks>
/// The app names its own outlines (<see cref="AppIdentity.DrawnSprites"/>); "circle" is a filled disc (a pill when the
/// rectangle is not square). Any other name falls back to the image's own rounded rectangle. The image's colour
/// multiplies the shape's colour.
/// </remarks>
internal static class DrawnSprites
{
    public static bool TryDraw(Painter painter, IReadOnlyDictionary<string, DrawnOutline> outlines, string name, in ScreenQuad quad, Color4 color, float pixelsPerUnit)
    {
        if (outlines.TryGetValue(name, out var outline))
        {
            painter.Ring(quad, outline.CornerRadius * pixelsPerUnit, outline.LineWidth * pixelsPerUnit, Painter.Multiply(outline.Color, color));
            return true;
        }

        if (name == "circle")
        {
            painter.Fill(quad, MathF.Min(quad.Width, quad.Height) / 2, color);
            return true;
        }

        return false;
    }
}
