namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Measures text with the real font's advances, so best fit and wrapping in the window match what is drawn.</summary>
/// <remarks>
/// Advances come from the font file's tables (an estimate for a file that cannot be read) and are kept per pixel of
/// font size; the drawing uses the same numbers.
/// </remarks>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontCache _fonts;
    private readonly float[]?[] _advances = new float[4][];

    public RaylibTextMeasurer(FontCache fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var advances = AdvancesFor(style);
        var w = 0f;
        foreach (var c in text)
        {
            w += Advance(advances, c);
        }

        return w * fontSize;
    }

    /// <summary>The advance of a character per pixel of font size.</summary>
    public float AdvancePerPixel(FontStyle style, char c) => Advance(AdvancesFor(style), c);

    /// <summary>The advance of a character at a pixel size, in whole pixels: how far a label at rest moves its pen.</summary>
    public float WholePixelAdvance(FontStyle style, char c, int pixelSize) => MathF.Round(AdvancePerPixel(style, c) * pixelSize);

    /// <summary>The pixel size text of a canvas font size is drawn at, when the canvas is drawn at the given scale.</summary>
    public static int PixelSize(float fontSize, float scale) => Math.Max(1, (int)MathF.Round(fontSize * scale));

    /// <summary>Measures as text at rest is drawn at that canvas scale, with whole-pixel advances, in canvas pixels.</summary>
    /// <remarks>Wrapping, centring and best fit then agree to the pixel with what is drawn, at every window size.</remarks>
    public ITextMeasurer AtScale(float scale) => new WholePixelMeasurer(this, scale);

    private sealed class WholePixelMeasurer(RaylibTextMeasurer fonts, float scale) : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
        {
            var pixelSize = PixelSize(fontSize, scale);
            var w = 0f;
            foreach (var c in text)
            {
                w += fonts.WholePixelAdvance(style, c, pixelSize);
            }

            return w / scale;
        }
    }

    private static float Advance(float[] advances, char c)
    {
        var i = FontCache.GlyphIndex(c);
        return i < advances.Length ? advances[i] : 0.5f;
    }

    private float[] AdvancesFor(FontStyle style)
    {
        var face = (int)(style & FontStyle.BoldAndItalic);
        if (_advances[face] is { } known)
        {
            return known;
        }

        // Straight from the font's tables: no atlas to rasterise, and no graphics needed (the first scene is measured
        // while the window opens).
        var advances = _fonts.FileFor((FontStyle)face) is { } file ? TrueTypeAdvances.Read(file, FontCache.AtlasCodepoints) : null;
        if (advances is null)
        {
            Log.Error("The advances of the " + (FontStyle)face + " face could not be read; text is measured by an estimate.");
            advances = new float[FontCache.AtlasGlyphCount];
            Array.Fill(advances, 0.55f);
        }

        _advances[face] = advances;
        return advances;
    }
}
