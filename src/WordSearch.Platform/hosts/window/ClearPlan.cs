using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The large opaque middles of one colour that a whole frame paints with its first clear, so that their own clears are left out.</summary>
/// <remarks>
/// In software OpenGL a clear of the whole window costs next to nothing, while a clear held to a rectangle is shaded like
/// any quad. A screen of white cards on a grey backdrop clears the window white, paints the grey round the cards'
/// middles, and the cards' middles need no clear of their own: the same pixels, half of them not shaded.
/// </remarks>
internal sealed class ClearPlan
{
    private readonly List<(int Left, int Top, int Right, int Bottom)> _middles = [];
    private readonly HashSet<UiObject> _owners = [];
    private readonly List<int> _edges = [];
    private readonly List<(int Left, int Right)> _spans = [];

    public RlColor Color { get; private set; }

    public bool IsEmpty => _middles.Count == 0;

    public void Clear()
    {
        _middles.Clear();
        _owners.Clear();
    }

    /// <summary>Takes an object's middle into the plan: true when it is of the plan's colour (the first one sets it).</summary>
    public bool TryAdd(UiObject owner, (int Left, int Top, int Right, int Bottom) middle, RlColor color)
    {
        if (_middles.Count > 0 && !Same(color, Color))
        {
            return false;
        }

        Color = color;
        _middles.Add(middle);
        _owners.Add(owner);
        return true;
    }

    /// <summary>Whether the object's middle is among those the first clear paints; another object's, even of the same place and colour (a cover over the board), is cleared as usual.</summary>
    public bool Holds(UiObject owner) => _owners.Contains(owner);

    /// <summary>Whether this middle of this colour is already painted by the first clear.</summary>
    public bool Covers((int Left, int Top, int Right, int Bottom) middle, RlColor color)
        => _middles.Count > 0 && Same(color, Color) && _middles.Contains(middle);

    /// <summary>Clears the window to the plan's colour and paints the backdrop's colour everywhere else, in rectangles.</summary>
    public void Paint(int width, int height, RlColor backdrop)
    {
        Raylib.ClearBackground(Color);

        // Bands between the middles' top and bottom edges; in each, the spans no middle covers.
        _edges.Clear();
        _edges.Add(0);
        _edges.Add(height);
        foreach (var (_, top, _, bottom) in _middles)
        {
            _edges.Add(Math.Clamp(top, 0, height));
            _edges.Add(Math.Clamp(bottom, 0, height));
        }

        _edges.Sort();
        for (var i = 0; i + 1 < _edges.Count; i++)
        {
            var (y0, y1) = (_edges[i], _edges[i + 1]);
            if (y1 <= y0)
            {
                continue;
            }

            _spans.Clear();
            foreach (var (left, top, right, bottom) in _middles)
            {
                if (top <= y0 && bottom >= y1)
                {
                    _spans.Add((left, right));
                }
            }

            _spans.Sort();
            var x = 0;
            foreach (var (left, right) in _spans)
            {
                if (left > x)
                {
                    Raylib.DrawRectangle(x, y0, left - x, y1 - y0, backdrop);
                }

                x = Math.Max(x, right);
            }

            if (x < width)
            {
                Raylib.DrawRectangle(x, y0, width - x, y1 - y0, backdrop);
            }
        }
    }

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
