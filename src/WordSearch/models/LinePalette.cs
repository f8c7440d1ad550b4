using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The colours of the found-word bars: a palette of twelve used in turn, the colour-blind-safe set, or one grey.</summary>
/// <remarks>
/// The bars lie over the letters, so the stronger a bar the closer its letters come to their background. By day the
/// palette's own strength keeps every letter at 4.5 : 1 or more; the light letters on the dark night board, and the
/// colour-blind palette (brighter colours) by day, need lighter bars to stay as legible.
/// </remarks>
public static class LinePalette
{
    /// <summary>Rows of the palette; the line index cycles through them whichever palette is on.</summary>
    public const int Rows = 12;

    /// <summary>Width of the darker edge of a bar, in canvas pixels: thin, so the letters under the bar stay clear.</summary>
    public const float OutlineWidth = 2.5f;

    private const byte PaletteAlpha = 100;
    private const byte Grey = 130;
    private const byte SafeAlpha = 130;
    private const byte NightPaletteAlpha = 85;
    private const byte NightGreyAlpha = 105;
    private const byte NightSafeAlpha = 95;

    /// <summary>The palette, one row of red, green and blue per colour, used in row order and then from the top.</summary>
    public static byte[,] Colours() => new byte[,]
    {
        { 255, 128, 0 },
        { 128, 255, 0 },
        { 255, 0, 128 },
        { 0, 255, 128 },
        { 128, 0, 255 },
        { 0, 128, 255 },
        { 255, 0, 0 },
        { 0, 255, 0 },
        { 0, 0, 255 },
        { 255, 255, 0 },
        { 255, 0, 255 },
        { 0, 255, 255 },
    };

    /// <summary>The colour-blind-safe palette (Okabe and Ito's colours without black), in an order where two bars that follow each other differ most under every kind of colour blindness.</summary>
    /// <remarks>Row index mod 7 is used, so the line index keeps its cycle of twelve whichever palette is on.</remarks>
    public static readonly byte[,] SafeColours =
    {
        { 230, 159, 0 }, // orange
        { 0, 158, 115 }, // bluish green
        { 192, 182, 53 }, // yellow, a shade darker than Okabe and Ito's, so black letters on it stay legible
        { 204, 121, 167 }, // reddish purple
        { 213, 94, 0 }, // vermillion
        { 86, 180, 233 }, // sky blue
        { 0, 114, 178 }, // blue
    };

    /// <summary>The colour of the bar at a line index: grey in grey-lines mode, else the safe or the ordinary palette's row.</summary>
    public static Color4 Colour(byte[,] palette, int index, bool grey, bool safe, bool night)
    {
        if (grey)
        {
            return Color4.FromBytes(Grey, Grey, Grey, night ? NightGreyAlpha : Grey);
        }

        if (safe)
        {
            return SafeColour(index, night ? NightSafeAlpha : SafeAlpha);
        }

        return Color4.FromBytes(palette[index, 0], palette[index, 1], palette[index, 2], night ? NightPaletteAlpha : PaletteAlpha);
    }

    /// <summary>A colour of the safe set, the row taken from any index in turn.</summary>
    public static Color4 SafeColour(int index, byte alpha = 255)
    {
        var row = index % SafeColours.GetLength(0);
        return Color4.FromBytes(SafeColours[row, 0], SafeColours[row, 1], SafeColours[row, 2], alpha);
    }

    /// <summary>The line index after this one; after the last row the palette starts again.</summary>
    public static int Next(int index) => (index + 1) % Rows;

    /// <summary>The edge of a bar of the given colour: the same hue at about half the brightness, nearly opaque.</summary>
    public static Color4 Edge(Color4 colour) => new(colour.R * 0.5f, colour.G * 0.5f, colour.B * 0.5f, 0.85f);

    /// <summary>Gives a bar its fill and a thin darker edge of the same hue, so crossing and touching bars stay apart without relying on colour.</summary>
    public static void Paint(UiObject line, Color4 colour)
    {
        var image = line.GetComponent<Image>()!;
        image.Color = colour;
        image.OutlineWidth = OutlineWidth;
        image.OutlineColor = Edge(colour);
    }

    /// <summary>Gives every bar the strength of the look now on; their colours stay.</summary>
    public static void Strengthen(IEnumerable<UiObject> lines, float alpha)
    {
        foreach (var line in lines)
        {
            var image = line.GetComponent<Image>()!;
            image.Color = image.Color with { A = alpha };
        }
    }
}
