using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The line palette on its own: which colour and strength a bar takes under each look, and the cycle of twelve.</summary>
public sealed class LinePaletteTests
{
    // Each row: line index, grey, safe, night, and the expected red, green, blue and alpha bytes.
    [Theory]
    [InlineData(0, false, false, false, 255, 128, 0, 100)]
    [InlineData(11, false, false, true, 0, 255, 255, 85)]
    [InlineData(3, true, true, false, 130, 130, 130, 130)] // grey wins over the safe palette
    [InlineData(5, true, false, true, 130, 130, 130, 105)]
    [InlineData(0, false, true, false, 230, 159, 0, 130)]
    [InlineData(9, false, true, true, 192, 182, 53, 95)] // the safe set's seven rows repeat within the cycle of twelve
    public void A_bar_takes_the_colour_and_strength_of_the_look_now_on(int index, bool grey, bool safe, bool night, byte r, byte g, byte b, byte a)
    {
        var colour = LinePalette.Colour(LinePalette.Colours(), index, grey, safe, night);

        Assert.Equal(Color4.FromBytes(r, g, b, a), colour);
    }

    [Fact]
    public void The_index_cycles_through_twelve_rows_and_each_palette_is_a_fresh_copy()
    {
        Assert.Equal([1, 2, 11, 0], new[] { 0, 1, 10, 11 }.Select(LinePalette.Next));

        var mine = LinePalette.Colours();
        mine[0, 0] = 1;
        Assert.Equal(255, LinePalette.Colours()[0, 0]);
    }

    [Fact]
    public void A_bars_edge_is_its_hue_at_half_brightness_nearly_opaque()
    {
        var edge = LinePalette.Edge(new Color4(1, 0.5f, 0, 0.4f));

        Assert.Equal(new Color4(0.5f, 0.25f, 0, 0.85f), edge);
    }
}
