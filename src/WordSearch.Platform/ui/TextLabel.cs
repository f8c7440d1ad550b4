namespace Tavrinell.WordSearch.Platform;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>A text label with the rich-text subset (&lt;s&gt;, &lt;i&gt;, &lt;b&gt;, &lt;alpha=#xx&gt;, &lt;color=#rrggbb[aa]&gt;).</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas pixels.</summary>
    public int FontSize { get; set; } = 32;

    public FontStyle FontStyle { get; set; }

    /// <summary>Shrink the text to fit its rectangle when it is too large (never grow past FontSize).</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may shrink to.</summary>
    public int MinFontSize { get; set; } = 8;

    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break lines at blanks to stay within the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color4 Color { get; set; } = Color4.Black;

    /// <summary>Whether the label catches pointer events; text usually lets them pass to what lies below.</summary>
    public bool RaycastTarget { get; set; }

    public override bool IsPointerTarget => RaycastTarget;
}
