using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Places the logical canvas in a window: scaled uniformly, centred, with bars on the spare sides, y flipped.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The largest uniform fit of the canvas in a window of the given pixel size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)Engine.CanvasWidth, windowHeight / (float)Engine.CanvasHeight);
        if (scale <= 0)
        {
            scale = 1e-3f;
        }

        return new Letterbox(
            scale,
            MathF.Round((windowWidth - (Engine.CanvasWidth * scale)) / 2),
            MathF.Round((windowHeight - (Engine.CanvasHeight * scale)) / 2));
    }

    /// <summary>A canvas point (y up, origin bottom-left) in window pixels (y down, origin top-left).</summary>
    public Vector2 ToWindow(Vector2 canvas)
        => new(OffsetX + (canvas.X * Scale), OffsetY + ((Engine.CanvasHeight - canvas.Y) * Scale));

    /// <summary>A window pixel in canvas coordinates: the inverse of ToWindow.</summary>
    public Vector2 ToCanvas(Vector2 window)
        => new((window.X - OffsetX) / Scale, Engine.CanvasHeight - ((window.Y - OffsetY) / Scale));

    /// <summary>The canvas area in window pixels: left, top, width, height.</summary>
    public (int X, int Y, int Width, int Height) Viewport
        => ((int)OffsetX, (int)OffsetY, (int)MathF.Round(Engine.CanvasWidth * Scale), (int)MathF.Round(Engine.CanvasHeight * Scale));
}
