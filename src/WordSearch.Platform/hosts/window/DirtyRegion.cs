namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The parts of the window that must be painted again: a few rectangles, overlapping ones merged.</summary>
/// <remarks>
/// Each rectangle is repainted on its own, everything that reaches into it drawn again in tree order, so a few separate
/// small ones (the clock, a cell under the pointer) cost less than the one rectangle round them all. Past a handful they
/// are merged into one: every rectangle walks the whole tree.
/// </remarks>
internal sealed class DirtyRegion
{
    /// <summary>How many separate rectangles are kept before they are merged into one.</summary>
    public const int MaximumRectangles = 4;

    private readonly List<PixelRect> _rectangles = new(MaximumRectangles + 1);

    public IReadOnlyList<PixelRect> Rectangles => _rectangles;

    public bool IsEmpty => _rectangles.Count == 0;

    /// <summary>The pixels covered, counting overlaps once per rectangle (they do not overlap after merging).</summary>
    public float Area
    {
        get
        {
            var area = 0f;
            for (var i = 0; i < _rectangles.Count; i++)
            {
                area += _rectangles[i].Area;
            }

            return area;
        }
    }

    public void Clear() => _rectangles.Clear();

    /// <summary>Adds an area, grown to whole pixels; one that touches a kept rectangle joins it.</summary>
    public void Add(in PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        var grown = new PixelRect(MathF.Floor(area.Left), MathF.Floor(area.Top), MathF.Ceiling(area.Right), MathF.Ceiling(area.Bottom));
        for (var i = _rectangles.Count - 1; i >= 0; i--)
        {
            if (Touches(_rectangles[i], grown))
            {
                // The union may now touch others: take them in too.
                grown = grown.Union(_rectangles[i]);
                _rectangles.RemoveAt(i);
                i = _rectangles.Count;
            }
        }

        _rectangles.Add(grown);
        if (_rectangles.Count > MaximumRectangles)
        {
            var all = _rectangles[0];
            for (var i = 1; i < _rectangles.Count; i++)
            {
                all = all.Union(_rectangles[i]);
            }

            _rectangles.Clear();
            _rectangles.Add(all);
        }
    }

    private static bool Touches(in PixelRect a, in PixelRect b)
        => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
