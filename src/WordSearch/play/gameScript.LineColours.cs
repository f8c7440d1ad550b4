using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The colours of the found-word lines: a palette used in turn, or one grey for the grey-lines setting.
public partial class gameScript
{
    private const byte PaletteAlpha = 100;
    private const byte Grey = 130;
    private const int PaletteRows = 12;

    // The bars lie over the letters, so the stronger a bar the closer its letters come to their background. By day
    // the palette's own strength keeps every letter at 4.5 : 1 or more; the light letters on the dark night board,
    // and the colour-blind palette (brighter colours) by day, need lighter bars to stay as legible.
    private const byte NightPaletteAlpha = 85;
    private const byte NightGreyAlpha = 105;
    private const byte NightSafeAlpha = 95;

    /// <summary>The line palette, one row of red, green and blue per colour, used in row order and then from the top.</summary>
    public byte[,] colours =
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

    /// <summary>Alpha of the colour-blind-safe lines by day: a little stronger than the palette's, so its colours stay apart on white, and light enough for the letters under them.</summary>
    private const byte SafeAlpha = 130;

    /// <summary>The colour-blind-safe palette (Okabe and Ito's colours without black), in an order where two lines that follow each other differ most under every kind of colour blindness.</summary>
    /// <remarks>Row colourIndex mod 7 is used, so colourIndex keeps its cycle of twelve whichever palette is on.</remarks>
    public static readonly byte[,] safeColours =
    {
        { 230, 159, 0 }, // orange
        { 0, 158, 115 }, // bluish green
        { 192, 182, 53 }, // yellow, a shade darker than Okabe and Ito's, so black letters on it stay legible
        { 204, 121, 167 }, // reddish purple
        { 213, 94, 0 }, // vermillion
        { 86, 180, 233 }, // sky blue
        { 0, 114, 178 }, // blue
    };

    /// <summary>The colour of the next line: grey in grey-lines mode, else the palette row colourIndex names; it does not advance.</summary>
    public Color4 getNextColor()
    {
        var night = getPreference(PreferenceKeys.NightMode);
        if (getPreference(PreferenceKeys.GreyMode))
        {
            return Color4.FromBytes(Grey, Grey, Grey, night ? NightGreyAlpha : Grey);
        }

        if (getPreference(PreferenceKeys.SafeColours))
        {
            var row = colourIndex % safeColours.GetLength(0);
            return Color4.FromBytes(safeColours[row, 0], safeColours[row, 1], safeColours[row, 2], night ? NightSafeAlpha : SafeAlpha);
        }

        return Color4.FromBytes(colours[colourIndex, 0], colours[colourIndex, 1], colours[colourIndex, 2], night ? NightPaletteAlpha : PaletteAlpha);
    }

    /// <summary>Gives the bars on the board the strength of the look now on; their colours stay.</summary>
    /// <remarks>Every bar has the kind the switches name now: the grey and colour-blind switches recolour them all.</remarks>
    private void lineStrengthsFor()
    {
        var alpha = getNextColor().A;
        foreach (var line in Owner.Scene!.FindAllWithTag("imgLine"))
        {
            var image = line.GetComponent<Image>()!;
            image.Color = image.Color with { A = alpha };
        }
    }

    /// <summary>Width of the darker edge of a line, in canvas pixels: thin, so the letters under the bar stay clear.</summary>
    public const float LineOutlineWidth = 2.5f;

    /// <summary>Gives a line its fill and a thin darker edge of the same hue, so crossing and touching bars stay apart without relying on colour.</summary>
    public static void paintLine(UiObject line, Color4 colour)
    {
        var image = line.GetComponent<Image>()!;
        image.Color = colour;
        image.OutlineWidth = LineOutlineWidth;
        image.OutlineColor = lineEdge(colour);
    }

    /// <summary>The edge of a line of the given colour: the same hue at about half the brightness, nearly opaque.</summary>
    public static Color4 lineEdge(Color4 colour) => new(colour.R * 0.5f, colour.G * 0.5f, colour.B * 0.5f, 0.85f);

    /// <summary>The next palette row becomes the one new lines take; after the last row the palette starts again.</summary>
    private void advanceColour() => colourIndex = (colourIndex + 1) % PaletteRows;
}
