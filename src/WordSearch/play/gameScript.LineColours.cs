using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The colours of the found-word lines: a palette used in turn, or one grey for the grey-lines setting.
public partial class gameScript
{
    private const byte PaletteAlpha = 100;
    private const byte Grey = 130;
    private const int PaletteRows = 12;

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

    /// <summary>The colour of the next line: grey in grey-lines mode, else the palette row colourIndex names; it does not advance.</summary>
    public Color4 getNextColor()
    {
        if (getPreference(PreferenceKeys.GreyMode))
        {
            return Color4.FromBytes(Grey, Grey, Grey, Grey);
        }

        return Color4.FromBytes(colours[colourIndex, 0], colours[colourIndex, 1], colours[colourIndex, 2], PaletteAlpha);
    }

    /// <summary>The next palette row becomes the one new lines take; after the last row the palette starts again.</summary>
    private void advanceColour() => colourIndex = (colourIndex + 1) % PaletteRows;
}
