using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class HintListSpotsTests
{
    /// <summary>Every character is half the font size wide.</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize / 2;
    }

    [Fact]
    public void Each_word_of_a_laid_out_list_gets_its_own_box_between_the_separators_whatever_its_runs()
    {
        var o = new UiObject("list") { Size = new Vector2(200, 200) };
        var label = o.AddComponent<TextLabel>();
        label.FontSize = 20;
        label.HorizontalAlign = HorizontalAlign.Left;
        label.VerticalAlign = VerticalAlign.Top;
        label.LineSpacing = 1.5f;

        // Twenty characters a line: "dog" is drawn in two colours yet is one word, and "eel" wraps to the second line.
        label.Text = "ant, <s><i>bee</i></s>, cat, d<color=#FF0000>og</color>, eel";
        var boxes = HintListSpots.Boxes(TextLayout.For(label, new HalfEm()), label.FontStyle, new HalfEm());

        Assert.Equal(
            [("ant", false, 0f, 0f, 30f), ("bee", true, 50, 0, 30), ("cat", false, 100, 0, 30), ("dog", false, 150, 0, 30), ("eel", false, 0, 30, 30)],
            boxes.Select(b => (b.Name, b.Struck, b.Left, b.Top, b.Width)));
    }
}
