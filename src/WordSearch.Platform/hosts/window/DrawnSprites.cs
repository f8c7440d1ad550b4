namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Sprites the renderer draws itself when no picture file exists, by name.</summary>
/// <remarks>
/// "blackGrid" and "whiteGrid" are the letter-cell frames for day and night: a thin rounded line, dark or light;
/// "circle" is a filled disc (a pill when the rectangle is not square). Any other name falls back to the image's own rounded rectangle.
/// The image's colour multiplies the shape's colour.
/// </remarks>
internal static class DrawnSprites
{
    private static readonly Color4 DarkFrame = new(0.16f, 0.2f, 0.26f, 0.45f);
    private static readonly Color4 LightFrame = new(1f, 1f, 1f, 0.4f);

    public static bool TryDraw(Painter painter, string name, in ScreenQuad quad, Color4 color, float pixelsPerUnit)
    {
        switch (name)
        {
            case "blackGrid":
                painter.Ring(quad, 8 * pixelsPerUnit, 2 * pixelsPerUnit, Painter.Multiply(DarkFrame, color));
                return true;
            case "whiteGrid":
                painter.Ring(quad, 8 * pixelsPerUnit, 2 * pixelsPerUnit, Painter.Multiply(LightFrame, color));
                return true;
            case "circle":
                painter.Fill(quad, MathF.Min(quad.Width, quad.Height) / 2, color);
                return true;
            default:
                return false;
        }
    }
}
