using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Text;

public sealed class TextLayoutTests
{
    /// <summary>Every character is half the font size wide: easy numbers to reason about.</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize / 2;
    }

    private static LaidOutText Lay(string text, float width, float height, Action<TextLabel>? settings = null)
    {
        var o = new UiObject("label") { Size = new Vector2(width, height) };
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 20;
        label.LineSpacing = 1.5f;
        label.HorizontalAlign = HorizontalAlign.Left;
        label.VerticalAlign = VerticalAlign.Top;
        settings?.Invoke(label);
        return TextLayout.For(label, new HalfEm());
    }

    private static string Lines(LaidOutText t) => string.Join("/", t.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));

    [Theory]
    [InlineData("apple mango zebra", 120, "apple mango/zebra")]
    [InlineData("apple  mango", 1000, "apple  mango")]
    [InlineData("one\ntwo three", 1000, "one/two three")]
    [InlineData("extraordinarily long", 50, "extraordinarily/long")]
    [InlineData("a\r\nb\n", 1000, "a/b")]
    public void Lines_break_at_blanks_within_the_width(string text, float width, string expected)
        => Assert.Equal(expected, Lines(Lay(text, width, 1000)));

    [Fact]
    public void Without_wrapping_only_line_ends_break()
        => Assert.Equal("apple mango zebra", Lines(Lay("apple mango zebra", 50, 1000, l => l.WordWrap = false)));

    [Fact]
    public void A_struck_phrase_stays_one_piece_with_its_blanks_and_a_word_across_tags_keeps_together()
    {
        var t = Lay("<s>One Word</s> <b>app</b>le", 1000, 100);
        var pieces = t.Lines.Single().Pieces;
        Assert.Equal(["One Word", " ", "app", "le"], pieces.Select(p => p.Text));
        Assert.True(pieces[0].Run.Strike);
        Assert.Equal(80, pieces[0].Width);
        Assert.Equal([0f, 80, 90, 120], pieces.Select(p => p.X));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0, 0)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 40, 40)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 80, 80)]
    public void Alignment_places_the_block_in_the_rectangle(HorizontalAlign h, VerticalAlign v, float x, float top)
    {
        var t = Lay("abcd", 120, 100, l =>
        {
            l.HorizontalAlign = h;
            l.VerticalAlign = v;
        });
        Assert.Equal(x, t.Lines[0].Pieces[0].X);
        Assert.Equal(top, t.Lines[0].Top);
    }

    [Fact]
    public void Line_spacing_sets_the_distance_between_line_tops()
    {
        var t = Lay("a\nb\nc", 100, 100);
        Assert.Equal([0f, 30, 60], t.Lines.Select(l => l.Top));
        Assert.Equal(80, TextLayout.BlockHeight(3, 20, 1.5f));
    }

    [Theory]
    [InlineData("abcdefghij", 100, 40, 20, true)] // fits at full size: 10 × 10 = 100
    [InlineData("abcdefghij", 60, 40, 12, true)] // shrinks until 10 × 6 = 60
    [InlineData("abcdefghij", 20, 40, 8, false)] // stops at the smallest size, even if it still does not fit
    [InlineData("aa aa aa aa", 58, 20, 10, true)] // height too: at 11 it wraps to two lines, too tall; at 10 one line of 55
    public void Best_fit_shrinks_the_font_down_to_the_minimum_until_the_text_fits(string text, float width, float height, float size, bool fits)
    {
        var t = Lay(text, width, height, l =>
        {
            l.BestFit = true;
            l.MinFontSize = 8;
        });
        Assert.Equal(size, t.FontSize);
        Assert.Equal(fits, t.Fits);
    }

    [Fact]
    public void Without_best_fit_the_size_stays_and_the_text_overflows()
    {
        var t = Lay("abcdefghij", 60, 40);
        Assert.Equal(20, t.FontSize);
        Assert.False(t.Fits);
    }

    [Theory]
    [InlineData(20, 100, 0, 20, true)] // no smallest size: as set
    [InlineData(20, 100, 24.2f, 25, true)] // below the smallest size (rounded up): laid out at it, wrapping to fit
    [InlineData(20, 20, 24.2f, 25, false)] // best fit stops there too, rather than shrink below it
    [InlineData(30, 100, 24.2f, 30, true)] // above it: untouched
    public void No_text_is_laid_out_below_the_smallest_size_a_small_window_asks_for(int fontSize, float height, float smallest, float size, bool fits)
    {
        var o = new UiObject("label") { Size = new Vector2(120, height) };
        var label = o.AddComponent<TextLabel>();
        label.Text = "abcd efgh";
        label.FontSize = fontSize;
        label.BestFit = true;
        label.MinFontSize = 8;
        var t = TextLayout.Layout(RichText.Parse(label.Text), o.Size.X, o.Size.Y, label, new HalfEm(), smallest);
        Assert.Equal(size, t.FontSize);
        Assert.Equal(fits, t.Fits);
    }

    [Theory]
    [InlineData("abcdefghij", 60, 40, "abcde\u2026")] // 6 characters of 10 fit the width
    [InlineData("abcd efgh ijkl", 50, 60, "abcd/efgh\u2026")] // two lines fit the height: the second ends cut
    [InlineData("<b>abc</b>defghij", 50, 40, "abc/d\u2026")] // across runs, the cut keeps the runs before it
    [InlineData("abcd", 50, 40, "abcd")] // it fits: nothing is cut
    public void Text_that_cannot_fit_is_cut_with_an_ellipsis_when_asked(string text, float width, float height, string expected)
    {
        var t = Lay(text, width, height, l => l.Ellipsis = true);
        Assert.Equal(expected, string.Join("/", t.Lines.Select(l => string.Join("/", l.Pieces.Select(p => p.Text)))));
        Assert.True(t.Fits);
    }
}
