/*
 * Checks how changed screen areas are gathered into a short list of whole-pixel rectangles. Each
 * Add rounds an area outwards, drops it if empty and merges it with those it touches; once the
 * list would pass MaximumRectangles, everything becomes one bounding rectangle.
 */
using Tavrinell.WordSearch.Platform.Hosts.Window;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

public sealed class DirtyRegionTests
{
    [Fact]
    public void Areas_grow_to_whole_pixels_and_touching_ones_merge_even_through_a_third()
    {
        var region = new DirtyRegion();
        region.Add(new PixelRect(10.5f, 10.2f, 20.1f, 20.9f));
        Assert.Equal([new PixelRect(10, 10, 21, 21)], region.Rectangles);

        // Far apart, then one that bridges both: all three are one rectangle.
        region.Add(new PixelRect(100, 10, 110, 20));
        Assert.Equal(2, region.Rectangles.Count);
        // Shares only the edges x = 21 and x = 100 with its neighbours, which is enough to merge.
        region.Add(new PixelRect(21, 12, 100, 14));
        Assert.Equal([new PixelRect(10, 10, 110, 21)], region.Rectangles);
    }

    [Fact]
    public void Empty_areas_add_nothing_and_past_a_handful_of_rectangles_they_become_one()
    {
        var region = new DirtyRegion();
        region.Add(PixelRect.Empty);
        // Has height but no width, so it counts as empty.
        region.Add(new PixelRect(5, 5, 5, 50));
        Assert.True(region.IsEmpty);

        // The <= adds one rectangle more than the maximum. They lie 90 pixels apart, so only their
        // number can join them.
        for (var i = 0; i <= DirtyRegion.MaximumRectangles; i++)
        {
            region.Add(new PixelRect(i * 100, i * 50, (i * 100) + 10, (i * 50) + 10));
        }

        var top = DirtyRegion.MaximumRectangles;
        Assert.Equal([new PixelRect(0, 0, (top * 100) + 10, (top * 50) + 10)], region.Rectangles);
        Assert.Equal(((top * 100) + 10) * ((top * 50) + 10), region.Area);
    }
}
