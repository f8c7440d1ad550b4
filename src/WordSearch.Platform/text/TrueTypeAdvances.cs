using System.Buffers.Binary;

namespace Tavrinell.WordSearch.Platform.Text;

/// <summary>Reads a TrueType font's horizontal advances straight from its tables, without rasterising a glyph.</summary>
/// <remarks>
/// Measuring text needs only how far each character moves the pen; reading the 'hmtx' table through 'cmap' costs well
/// under a millisecond, where rasterising a large atlas to ask it costs tens. The advances are per pixel of font size
/// as the rasteriser counts size: the height from the lowest descender to the highest ascender ('hhea').
/// </remarks>
public static class TrueTypeAdvances
{
    /// <summary>The advance of each codepoint per pixel of font size, or null when the file is not a font this reads.</summary>
    /// <remarks>A codepoint the font lacks gets the advance of its missing-glyph shape (glyph 0).</remarks>
    public static float[]? Read(string file, IReadOnlyList<int> codepoints)
    {
        try
        {
            return Read(BoundedFile.ReadAllBytes(file, BoundedFile.FontCap), codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The font " + file + " could not be read for its advances.", e);
            return null;
        }
    }

    /// <summary>As <see cref="Read(string, IReadOnlyList{int})"/>, from the font file's bytes.</summary>
    public static float[]? Read(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints)
    {
        try
        {
            if (Table(font, "hhea") is not { } hhea || Table(font, "hmtx") is not { } hmtx || Table(font, "cmap") is not { } cmap)
            {
                return null;
            }

            var height = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
            if (height <= 0 || metrics == 0 || UnicodeMap(font, cmap) is not { } map)
            {
                return null;
            }

            var advances = new float[codepoints.Count];
            for (var i = 0; i < advances.Length; i++)
            {
                var glyph = GlyphOf(font, map, codepoints[i]);
                var entry = hmtx + (4 * Math.Min(glyph, metrics - 1));
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font[entry..]) / (float)height;
            }

            return advances;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A table or record that points past the end of the file.
            return null;
        }
    }

    private static int? Table(ReadOnlySpan<byte> font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            }
        }

        return null;
    }

    /// <summary>The offset of the Unicode BMP subtable in format 4 (Windows Unicode, or Unicode platform).</summary>
    private static int? UnicodeMap(ReadOnlySpan<byte> font, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int? found = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(record + 2)..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            if (((platform == 3 && encoding == 1) || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(font[offset..]) == 4)
            {
                found = offset;
            }
        }

        return found;
    }

    private static int GlyphOf(ReadOnlySpan<byte> font, int map, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(map + 6)..]) / 2;
        var ends = map + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var ranges = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            if (codepoint > BinaryPrimitives.ReadUInt16BigEndian(font[(ends + (2 * s))..]))
            {
                continue;
            }

            var start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + (2 * s))..]);
            if (codepoint < start)
            {
                return 0;
            }

            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + (2 * s))..]);
            var rangeAt = ranges + (2 * s);
            var range = BinaryPrimitives.ReadUInt16BigEndian(font[rangeAt..]);
            if (range == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }

            var glyph = BinaryPrimitives.ReadUInt16BigEndian(font[(rangeAt + range + (2 * (codepoint - start)))..]);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }
}
