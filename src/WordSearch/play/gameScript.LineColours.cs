using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The colours of the found-word lines: the rules are the line palette's.
public partial class gameScript
{
    /// <summary>The line palette, one row of red, green and blue per colour, used in row order and then from the top.</summary>
    public byte[,] colours = LinePalette.Colours();

    /// <summary>The colour-blind-safe palette, used row colourIndex mod 7.</summary>
    public static readonly byte[,] safeColours = LinePalette.SafeColours;

    /// <summary>Width of the darker edge of a line, in canvas pixels.</summary>
    public const float LineOutlineWidth = LinePalette.OutlineWidth;

    /// <summary>The colour of the next line: grey in grey-lines mode, else the palette row colourIndex names; it does not advance.</summary>
    public Color4 getNextColor() => LinePalette.Colour(colours, colourIndex, getPreference(PreferenceKeys.GreyMode), getPreference(PreferenceKeys.SafeColours), getPreference(PreferenceKeys.NightMode));

    /// <summary>Gives a line its fill and a thin darker edge of the same hue.</summary>
    public static void paintLine(UiObject line, Color4 colour) => LinePalette.Paint(line, colour);

    /// <summary>The edge of a line of the given colour.</summary>
    public static Color4 lineEdge(Color4 colour) => LinePalette.Edge(colour);

    // Every bar has the kind the switches name now: the grey and colour-blind switches recolour them all.
    private void lineStrengthsFor() => LinePalette.Strengthen(Owner.Scene!.FindAllWithTag("imgLine"), getNextColor().A);

    private void advanceColour() => colourIndex = LinePalette.Next(colourIndex);
}
