using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Draws labels: lays each out once per change of text, size or settings, and draws its glyphs from atlases at the real pixel size.</summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly RaylibTextMeasurer _measurer;
    private readonly ConditionalWeakTable<TextLabel, CachedLayout> _layouts = [];

    public TextDrawer(ResourceStore resources, FontFamily? family)
    {
        _fonts = new FontCache(resources, family);
        _measurer = new RaylibTextMeasurer(_fonts);
    }

    public ITextMeasurer Measurer => _measurer;

    /// <summary>Measures as labels are laid out and drawn at a canvas scale, so what the game measures matches the window.</summary>
    public ITextMeasurer MeasurerAt(float scale) => _measurer.AtScale(scale);

    /// <summary>The smallest text drawn since <see cref="StartFrame"/>, in window pixels, with its label: how legible the frame is.</summary>
    /// <remarks>Text drawn to scale (a page preview) is a picture and is not counted.</remarks>
    public (float Pixels, TextLabel? Label) Smallest { get; private set; } = (float.PositiveInfinity, null);

    /// <summary>Starts a frame's count of the smallest text.</summary>
    public void StartFrame() => Smallest = (float.PositiveInfinity, null);

    public void Draw(TextLabel label, in WorldTransform world, in Letterbox box)
    {
        if (label.Color.A <= 0 || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var layout = LayoutOf(label, box.Scale);
        var (rx, ry, _, rh) = label.Owner.Rect;
        var size = layout.FontSize;
        var pixelSize = RaylibTextMeasurer.PixelSize(size, box.Scale);
        var sx = MathF.Abs(world.Scale.X) * box.Scale;
        var sy = MathF.Abs(world.Scale.Y) * box.Scale;
        if (size * sy < Smallest.Pixels && layout.Lines.Count > 0 && !label.ToScale)
        {
            Smallest = (size * sy, label);
        }

        // At rest (the object not scaled by a tween, not turned) glyphs are drawn one to one from the atlas of the
        // real pixel size, on whole pixels, each advanced by its own whole-pixel width at that size: the same letter pair
        // has the same gap wherever it falls. A scaled or turned label follows its exact, fractional placement.
        var atRest = world.Rotation == 0 && MathF.Abs(MathF.Abs(world.Scale.Y) - 1) < 1e-3f && MathF.Abs(MathF.Abs(world.Scale.X) - 1) < 1e-3f;
        var k = atRest ? 1 : size * sy / pixelSize;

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
                DrawGlyphs(piece.Text, style, pixelSize, atRest, k, size * sx, pivot, offset, rotation, color);
                if (piece.Run.Strike)
                {
                    var thickness = MathF.Max(1, MathF.Round(size * sy / 14));
                    var strikeOffset = offset + new Vector2(0, MathF.Round((size * sy * 0.59f) - (thickness / 2)));
                    Painter.Bar(pivot, strikeOffset, piece.Width * sx, thickness, rotation, color);
                }
            }
        }
    }

    /// <summary>Where a label's glyphs can reach in the window, generously: its laid-out lines grown by a letter's size on every side.</summary>
    public PixelRect Extent(TextLabel label, in WorldTransform world, in Letterbox box)
    {
        if (label.Color.A <= 0 || string.IsNullOrEmpty(label.Text))
        {
            return PixelRect.Empty;
        }

        var layout = LayoutOf(label, box.Scale);
        var lines = layout.Lines;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (var li = 0; li < lines.Count; li++)
        {
            var pieces = lines[li].Pieces;
            for (var pi = 0; pi < pieces.Count; pi++)
            {
                minX = MathF.Min(minX, pieces[pi].X);
                maxX = MathF.Max(maxX, pieces[pi].X + pieces[pi].Width);
            }
        }

        if (minX > maxX)
        {
            return PixelRect.Empty;
        }

        // Lines hang down from their tops; a glyph's box (padding, descenders, a slant) stays within a letter's size of its line.
        var (rx, ry, _, rh) = label.Owner.Rect;
        var size = layout.FontSize;
        var top = ry + rh - lines[0].Top + size;
        var bottom = ry + rh - lines[^1].Top - (2 * size);
        return PixelRect.Around(ScreenQuad.For(world, box, rx + minX - size, bottom, maxX - minX + (2 * size), top - bottom));
    }

    /// <summary>Lays out the labels a scene shows and rasterises their faces and sizes ahead of the first frame, on any thread.</summary>
    public void Prepare(Scene scene, float scale)
    {
        var needed = new HashSet<(FontStyle, int)>();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], scale, needed);
        }

        Parallel.ForEach(needed, key => _fonts.Prepare(key.Item1, key.Item2));
    }

    public void Dispose() => _fonts.Dispose();

    private void Collect(UiObject o, float scale, HashSet<(FontStyle, int)> needed)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        if (o.GetComponent<TextLabel>() is { Text.Length: > 0 } label && label.Color.A > 0)
        {
            var layout = LayoutOf(label, scale);
            var pixelSize = RaylibTextMeasurer.PixelSize(layout.FontSize, scale);
            foreach (var line in layout.Lines)
            {
                foreach (var piece in line.Pieces)
                {
                    needed.Add((piece.Run.StyleOver(label.FontStyle) & FontStyle.BoldAndItalic, pixelSize));
                }
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], scale, needed);
        }
    }

    private void DrawGlyphs(string text, FontStyle style, int pixelSize, bool atRest, float k, float advanceScale, Vector2 pivot, Vector2 offset, float rotation, Color4 color)
    {
        var font = _fonts.Get(style, pixelSize);
        var own = font.GlyphCount == FontCache.AtlasGlyphCount;
        var tint = Painter.ToRaylib(color);
        // A glyph drawn one to one on whole pixels samples its own texels only: the clear padding round it in the atlas
        // would shade a ring of pixels to leave them as they are (a fifth of a puzzle screen's pixels).
        var pad = atRest && Painter.QuickPaths ? 0 : font.GlyphPadding;

        // The run starts on a whole pixel once; then only whole-pixel advances are added.
        var pen = atRest ? MathF.Round(pivot.X + offset.X) - pivot.X : offset.X;
        var top = atRest ? MathF.Round(pivot.Y + offset.Y) - pivot.Y : offset.Y;
        foreach (var c in text)
        {
            var advance = atRest ? _measurer.WholePixelAdvance(style, c, pixelSize) : _measurer.AdvancePerPixel(style, c) * advanceScale;
            if (c != ' ')
            {
                var index = own ? FontCache.GlyphIndex(c) : Raylib.GetGlyphIndex(font, c);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                var x = pen + ((glyph.OffsetX - pad) * k);
                var y = top + ((glyph.OffsetY - pad) * k);
                var dest = new Rectangle(pivot, source.Width * k, source.Height * k);
                Raylib.DrawTexturePro(font.Texture, source, dest, new Vector2(-x, -y), rotation, tint);
            }

            pen += advance;
        }
    }

    /// <summary>The label laid out with the advances it is drawn with at this canvas scale (so once per window size).</summary>
    private LaidOutText LayoutOf(TextLabel label, float scale)
    {
        if (_layouts.TryGetValue(label, out var cached) && cached.Matches(label, scale))
        {
            return cached.Layout;
        }

        var layout = TextLayout.For(label, _measurer.AtScale(scale));
        _layouts.AddOrUpdate(label, new CachedLayout(label, scale, layout));
        return layout;
    }

    /// <summary>A layout and the label settings it was made for.</summary>
    private sealed class CachedLayout(TextLabel label, float scale, LaidOutText layout)
    {
        private readonly float _scale = scale;
        private readonly string _text = label.Text;
        private readonly Vector2 _size = label.Owner.Size;
        private readonly (int, int, bool, FontStyle, bool, float, HorizontalAlign, VerticalAlign, bool) _settings = Settings(label);

        public LaidOutText Layout { get; } = layout;

        public bool Matches(TextLabel label, float scale)
            => _scale == scale
               && (ReferenceEquals(_text, label.Text) || string.Equals(_text, label.Text, StringComparison.Ordinal))
               && _size == label.Owner.Size
               && _settings == Settings(label);

        private static (int, int, bool, FontStyle, bool, float, HorizontalAlign, VerticalAlign, bool) Settings(TextLabel l)
            => (l.FontSize, l.MinFontSize, l.BestFit, l.FontStyle, l.WordWrap, l.LineSpacing, l.HorizontalAlign, l.VerticalAlign, l.Ellipsis);
    }
}
