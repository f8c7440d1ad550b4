/*
 * Checks how the 1920 by 1080 canvas is fitted into a window and how points convert between the
 * two.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios wins. For 800 by 600 that is 800 / 1920, which makes the
    /// picture 450 high and leaves 150 pixels, 75 on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2 / 3f, 0, 0)]
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(800, 600, 800 / 1920f, 0, 75)] // bars above and below
    [InlineData(1600, 720, 2 / 3f, 160, 0)] // bars left and right
    public void The_canvas_is_scaled_uniformly_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
    }

    [Fact]
    public void Window_pixels_map_to_the_canvas_with_y_up_and_back()
    {
        var box = Letterbox.Fit(1600, 720);
        // The picture starts 160 pixels in, and its top edge is canvas height 1080 because y
        // points up there.
        Assert.Equal(new Vector2(0, 1080), box.ToCanvas(new Vector2(160, 0)));
        Assert.Equal(new Vector2(1920, 0), box.ToCanvas(new Vector2(1440, 720)));
        var p = new Vector2(123.5f, 456.25f);
        var back = box.ToCanvas(box.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
