/*
 * Checks the glyph advances that TrueTypeAdvances reads straight from a font file. Read returns
 * one advance per requested code point, in the same order, or null when the bytes are not a usable
 * font. The shipped faces are judged by proportions and ranges that hold for all four, not by
 * exact numbers.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Text;

public sealed class TrueTypeAdvancesTests
{
    private static readonly string Fonts = Path.Combine(ResourceStore.DefaultRoot, "fonts");

    [Theory]
    [InlineData("OpenSans-Regular.ttf")]
    [InlineData("OpenSans-Bold.ttf")]
    [InlineData("OpenSans-Italic.ttf")]
    [InlineData("OpenSans-BoldItalic.ttf")]
    public void The_shipped_faces_give_the_advances_of_their_glyphs(string face)
    {
        // The assertions below pick advances by position in this list, so a new code point belongs
        // at the end.
        int[] codepoints = ['i', 'm', '0', '1', '8', ' ', 'é', 0x2014, 0x4E2D];
        var a = TrueTypeAdvances.Read(Path.Combine(Fonts, face), codepoints);

        Assert.NotNull(a);
        Assert.True(a[0] < a[1], "'i' is not narrower than 'm'");
        Assert.Equal(a[2], a[3]); // the face's figures share one width, so columns of numbers line up
        Assert.Equal(a[2], a[4]);
        Assert.InRange(a[5], 0.1f, 0.5f);
        Assert.True(a[7] > a[1] * 0.9f, "an em dash is about as wide as an 'm'");
        Assert.All(a, x => Assert.InRange(x, 0.05f, 1.5f)); // a CJK character the face lacks gets its missing-glyph box
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(300)]
    [InlineData(-1)]
    public void A_truncated_or_garbled_file_gives_no_advances_rather_than_failing(int keep)
    {
        var font = File.ReadAllBytes(Path.Combine(Fonts, "OpenSans-Regular.ttf"));
        // A negative keep stands for garbage: 4096 bytes from a fixed formula, the same on each
        // run. Otherwise the font is cut short; 12 bytes is just the header that precedes the
        // table directory.
        byte[] bytes = keep >= 0 ? font[..keep] : [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) >> 3))];

        Assert.Null(TrueTypeAdvances.Read(bytes, ['a', 'b']));
    }
}
