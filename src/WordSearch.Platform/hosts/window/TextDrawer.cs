using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Draws labels: lays each out once per change of text, size or settings, and draws its glyphs from atlases at the real pixel size.</summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly RaylibTextMeasurer _measurer;
    private readonly ConditionalWeakTable<TextLabel, CachedLayout> _layouts = [];

    public TextDrawer(ResourceStore resources, FontFamily family)
    {
        _fonts = new FontCache(resources, family);
        _measurer = new RaylibTextMeasurer(_fonts);
    }

    public ITextMeasurer Measurer => _measurer;

    public void Draw(TextLabel label, in WorldTransform world, in Letterbox box)
    {
        if (label.Color.A <= 0 || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var layout = LayoutOf(label);
        var (rx, ry, _, rh) = label.Owner.Rect;
        var size = layout.FontSize;
        var pixelSize = Math.Max(1, (int)MathF.Round(size * box.Scale));
        var sx = MathF.Abs(world.Scale.X) * box.Scale;
        var sy = MathF.Abs(world.Scale.Y) * box.Scale;

        // Glyphs keep their atlas size unless the object itself is scaled (a tween): crisp when at rest.
        var k = size * sy / pixelSize;
        if (MathF.Abs(k - 1) < 0.03f)
        {
            k = 1;
        }

        var pivot = box.ToWindow(world.Position);
        var rotation = -world.Rotation;
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            for (var pi = 0; pi < line.Pieces.Count; pi++)
            {
                var piece = line.Pieces[pi];
                var color = piece.Run.ColorOver(label.Color);
                if (color.A <= 0)
                {
                    continue;
                }

                // Offset of the piece's top-left from the pivot, in unrotated window pixels (y down).
                var offset = new Vector2((rx + piece.X) * sx, -(ry + rh - line.Top) * sy);
                var style = piece.Run.StyleOver(label.FontStyle);
                DrawGlyphs(piece.Text, style, pixelSize, k, size * sx, pivot, offset, rotation, color);
                if (piece.Run.Strike)
                {
                    var thickness = MathF.Max(1, MathF.Round(size * sy / 14));
                    var strikeOffset = offset + new Vector2(0, MathF.Round((size * sy * 0.59f) - (thickness / 2)));
                    Painter.Bar(pivot, strikeOffset, piece.Width * sx, thickness, rotation, color);
                }
            }
        }
    }

    public void Dispose() => _fonts.Dispose();

    private void DrawGlyphs(string text, FontStyle style, int pixelSize, float k, float advanceScale, Vector2 pivot, Vector2 offset, float rotation, Color4 color)
    {
        var font = _fonts.Get(style, pixelSize);
        var own = font.GlyphCount == FontCache.AtlasGlyphCount;
        var tint = Painter.ToRaylib(color);
        var pad = font.GlyphPadding;
        var pen = offset.X;
        foreach (var c in text)
        {
            var advance = _measurer.AdvancePerPixel(style, c) * advanceScale;
            if (c != ' ')
            {
                var index = own ? FontCache.GlyphIndex(c) : Raylib.GetGlyphIndex(font, c);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                var x = pen + ((glyph.OffsetX - pad) * k);
                var y = offset.Y + ((glyph.OffsetY - pad) * k);
                if (rotation == 0 && k == 1)
                {
                    // Whole pixels: the atlas maps one to one onto the screen.
                    x = MathF.Round(pivot.X + x) - pivot.X;
                    y = MathF.Round(pivot.Y + y) - pivot.Y;
                }

                var dest = new Rectangle(pivot, source.Width * k, source.Height * k);
                Raylib.DrawTexturePro(font.Texture, source, dest, new Vector2(-x, -y), rotation, tint);
            }

            pen += advance;
        }
    }

    private LaidOutText LayoutOf(TextLabel label)
    {
        if (_layouts.TryGetValue(label, out var cached) && cached.Matches(label))
        {
            return cached.Layout;
        }

        var layout = TextLayout.For(label, _measurer);
        _layouts.AddOrUpdate(label, new CachedLayout(label, layout));
        return layout;
    }

    /// <summary>A layout and the label settings it was made for.</summary>
    private sealed class CachedLayout(TextLabel label, LaidOutText layout)
    {
        private readonly string _text = label.Text;
        private readonly Vector2 _size = label.Owner.Size;
        private readonly (int, int, bool, FontStyle, bool, float, HorizontalAlign, VerticalAlign) _settings = Settings(label);

        public LaidOutText Layout { get; } = layout;

        public bool Matches(TextLabel label)
            => (ReferenceEquals(_text, label.Text) || string.Equals(_text, label.Text, StringComparison.Ordinal))
               && _size == label.Owner.Size
               && _settings == Settings(label);

        private static (int, int, bool, FontStyle, bool, float, HorizontalAlign, VerticalAlign) Settings(TextLabel l)
            => (l.FontSize, l.MinFontSize, l.BestFit, l.FontStyle, l.WordWrap, l.LineSpacing, l.HorizontalAlign, l.VerticalAlign);
    }
}
