using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Fonts rasterised at the exact pixel sizes the window needs, per face, with the least recently used ones let go.</summary>
/// <remarks>Each atlas holds Latin-1 and a few typographic marks; any other character draws as '?'.</remarks>
internal sealed unsafe class FontCache : IDisposable
{
    private const int Capacity = 48;
    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly int[] Latin1Index = BuildLatin1Index();
    private static readonly Dictionary<int, int> ExtraIndex = BuildExtraIndex();

    private readonly Dictionary<(FontStyle Style, int Size), Entry> _fonts = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(FontStyle Style, int Size), Prepared?> _prepared = [];
    private readonly string?[] _files = new string?[4];
    private long _clock;

    public FontCache(ResourceStore resources, FontFamily? family)
    {
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold, FontStyle.Italic, FontStyle.BoldAndItalic })
        {
            _files[(int)style] = family is null ? null : resources.FontFile(family.FileFor(style));
        }
    }

    /// <summary>The face at a pixel size, loading it on first use.</summary>
    public Font Get(FontStyle style, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 400);
        var key = (style & FontStyle.BoldAndItalic, pixelSize);
        _clock++;
        if (_fonts.TryGetValue(key, out var entry))
        {
            entry.LastUse = _clock;
            return entry.Font;
        }

        if (_fonts.Count >= Capacity)
        {
            EvictOldest();
        }

        var font = Load(key.Item1, pixelSize);
        _fonts[key] = new Entry(font) { LastUse = _clock };
        return font;
    }

    /// <summary>Rasterises a face at a pixel size ahead of its first use, on any thread: only the upload is left for Get.</summary>
    /// <remarks>The first frame's sizes are made this way while the window opens, several at once.</remarks>
    public void Prepare(FontStyle style, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 400);
        var key = (style & FontStyle.BoldAndItalic, pixelSize);
        if (!_prepared.TryAdd(key, null))
        {
            return;
        }

        var file = _files[(int)key.Item1] ?? _files[(int)FontStyle.Normal];
        if (file is not null && Prepared.Make(file, pixelSize, Codepoints) is { } made)
        {
            _prepared[key] = made;
        }
    }

    /// <summary>The characters of every atlas, in glyph order.</summary>
    public static IReadOnlyList<int> AtlasCodepoints => Codepoints;

    /// <summary>The font file of a face, or null when it is missing (the regular face, or the built-in font, stands in).</summary>
    public string? FileFor(FontStyle style) => _files[(int)(style & FontStyle.BoldAndItalic)] ?? _files[(int)FontStyle.Normal];

    /// <summary>Glyphs in each of this cache's own atlases (the built-in fallback font has another count).</summary>
    public static int AtlasGlyphCount => Codepoints.Length;

    /// <summary>The index of a character's glyph in any of this cache's atlases.</summary>
    public static int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < 256 && Latin1Index[codepoint] >= 0)
        {
            return Latin1Index[codepoint];
        }

        return ExtraIndex.TryGetValue(codepoint, out var i) ? i : Latin1Index['?'];
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
        {
            Unload(entry.Font);
        }

        _fonts.Clear();
        foreach (var prepared in _prepared.Values)
        {
            prepared?.Discard();
        }

        _prepared.Clear();
    }

    private Font Load(FontStyle style, int pixelSize)
    {
        if (_prepared.TryRemove((style, pixelSize), out var prepared) && prepared is not null)
        {
            return prepared.Upload();
        }

        var file = _files[(int)style] ?? _files[(int)FontStyle.Normal];
        if (file is not null)
        {
            var font = Raylib.LoadFontEx(file, pixelSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount == Codepoints.Length)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }

            Log.Error("The font " + file + " could not be loaded at " + pixelSize + " px; the built-in font is used.");
            _files[(int)style] = null;
        }

        return Raylib.GetFontDefault();
    }

    private void EvictOldest()
    {
        var oldest = _fonts.MinBy(p => p.Value.LastUse);
        Unload(oldest.Value.Font);
        _fonts.Remove(oldest.Key);
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Dashes, curly quotes, ellipsis, bullet, euro sign, minus sign.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2212]);
        return [.. list];
    }

    private static int[] BuildLatin1Index()
    {
        var index = new int[256];
        Array.Fill(index, -1);
        for (var i = 0; i < Codepoints.Length; i++)
        {
            if (Codepoints[i] < 256)
            {
                index[Codepoints[i]] = i;
            }
        }

        return index;
    }

    private static Dictionary<int, int> BuildExtraIndex()
    {
        var index = new Dictionary<int, int>();
        for (var i = 0; i < Codepoints.Length; i++)
        {
            if (Codepoints[i] >= 256)
            {
                index[Codepoints[i]] = i;
            }
        }

        return index;
    }

    private sealed class Entry(Font font)
    {
        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }

    /// <summary>A face rasterised into an atlas image, as the font loader does it, waiting to become a texture.</summary>
    private sealed class Prepared
    {
        // The loader's own spacing between glyphs in the atlas.
        private const int Padding = 4;

        private Font _font;
        private Raylib_cs.Image _atlas;

        public static Prepared? Make(string file, int pixelSize, int[] codepoints)
        {
            byte[] data;
            try
            {
                data = BoundedFile.ReadAllBytes(file, BoundedFile.FontCap);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    return null;
                }

                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);

                // Each glyph keeps its picture cut from the atlas, as the loader leaves it.
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
                }

                var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
                return new Prepared { _font = font, _atlas = atlas };
            }
        }

        /// <summary>Makes the atlas a texture (on the thread that draws) and hands over the font.</summary>
        public Font Upload()
        {
            _font.Texture = Raylib.LoadTextureFromImage(_atlas);
            Raylib.UnloadImage(_atlas);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            return _font;
        }

        /// <summary>Frees what was made when it is never used.</summary>
        public void Discard()
        {
            Raylib.UnloadImage(_atlas);
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
        }
    }
}
