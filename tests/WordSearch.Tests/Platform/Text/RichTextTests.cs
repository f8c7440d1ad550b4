/*
 * Checks the small markup language of RichText. Parse splits text into runs, each with its own
 * strike, bold and italic flags and an optional colour and alpha, and leaves tags it does not
 * accept in the text. Escape and Plain go the other way and make arbitrary text safe to place
 * inside markup, so their results are tested by parsing them again. Describe writes a run as one
 * short string, which keeps the expected values readable.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Text;

public sealed class RichTextTests
{
    // Each run written as text|flags|colour|alpha: flags b, i, s; colour as #rrggbbaa; alpha as 0..255.
    [Theory]
    [InlineData("plain", "plain|||")]
    [InlineData("<s>Zebra</s>\n", "Zebra|s||;\n|||")]
    [InlineData("a<b>b<i>c</b>d</i>e", "a|||;b|b||;c|bi||;d|i||;e|||")]
    [InlineData("<alpha=#50>dim</alpha> full", "dim|||80; full|||")]
    [InlineData("<color=#C0392B>red</color>", "red||#C0392BFF|")]
    [InlineData("<color=#11223344>x</color>", "x||#11223344|")]
    [InlineData("<color=\"#FF0000\">q</color>", "q||#FF0000FF|")]
    [InlineData("<u>under</u>", "<u>under</u>|||")]
    [InlineData("a < b > c", "a < b > c|||")]
    [InlineData("<color=#12>bad</color>", "<color=#12>bad|||")]
    [InlineData("<alpha=#zz>x", "<alpha=#zz>x|||")]
    [InlineData("</s>stray<s>", "stray|||")]
    [InlineData("<s><s>x</s>y</s>z", "x|s||;y|s||;z|||")]
    [InlineData("<b></b>", "")]
    public void The_parser_splits_text_into_runs_with_their_looks(string markup, string expected)
    {
        // Styles are tracked separately, so tags may overlap: in "a<b>b<i>c</b>d</i>e" the closing
        // b leaves d italic. They are also counted, so after "<s><s>x</s>" the y is still struck.
        // A malformed opening tag stays as text, while its closing tag disappears.
        var runs = RichText.Parse(markup);
        Assert.Equal(expected, string.Join(";", runs.Select(Describe)));
    }

    [Fact]
    public void A_runs_colour_comes_from_its_tags_and_the_labels_alpha_always_applies()
    {
        var label = new Color4(0.1f, 0.2f, 0.3f, 0.5f);
        var runs = RichText.Parse("a<color=#FF000080>b<alpha=#FF>c</alpha></color>");
        Assert.Equal(label, runs[0].ColorOver(label));
        // The colour's own alpha is multiplied by the label's: hex 80 is 128, so 128 / 255 × 0.5
        // gives about 0.25.
        Assert.Equal(new Color4(1, 0, 0, 0.5f * (128 / 255f)), runs[1].ColorOver(label));
        // An inner alpha tag replaces the colour's alpha instead of multiplying it, so FF brings c
        // back to the label's 0.5.
        Assert.Equal(new Color4(1, 0, 0, 0.5f), runs[2].ColorOver(label));
        Assert.Equal("abc", RichText.PlainText("a<color=#FF000080>b<alpha=#FF>c</alpha></color>"));
    }

    /// <summary>
    /// Channels are kept as fractions of 1, so they are scaled by 255 and rounded to recover the
    /// number in the tag; hex 50 reads as 80.
    /// </summary>
    private static string Describe(TextRun r)
    {
        var flags = (r.Bold ? "b" : "") + (r.Italic ? "i" : "") + (r.Strike ? "s" : "");
        var color = r.Color is { } c
            ? "#" + string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)))
            : "";
        var alpha = r.Alpha is { } a ? ((int)MathF.Round(a * 255)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return r.Text + "|" + flags + "|" + color + "|" + alpha;
    }

    [Theory]
    [InlineData("<color=#FF0000>red")]
    [InlineData("<alpha=#00>hidden</alpha>")]
    [InlineData("<b><i><s>all</s></i></b>")]
    [InlineData("<lt> and <lt>lt> as written")]
    [InlineData("a < b > c <")]
    public void Escaped_text_shows_exactly_its_characters_without_any_style(string text)
    {
        var runs = RichText.Parse(RichText.Escape(text));

        var run = Assert.Single(runs);
        Assert.Equal(text, run.Text);
        Assert.Equal(new TextRun(text, false, false, false, null, null), run);
    }

    [Fact]
    public void A_plain_name_keeps_to_one_line_and_an_escaped_name_sits_inside_the_games_own_markup()
    {
        // The line feed and the null character each become a space. The inner "</s>" remains text,
        // so the strike lasts until the outer closing tag.
        var markup = "<s>" + RichText.Plain("<color=#FF0000>x\ny\0</s>") + "</s> after";

        var runs = RichText.Parse(markup);

        Assert.Equal(2, runs.Count);
        Assert.Equal(new TextRun("<color=#FF0000>x y </s>", false, false, true, null, null), runs[0]);
        Assert.Equal(" after", runs[1].Text);
    }
}
