namespace Tavrinell.WordSearch.Platform.Ui;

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
    private string _text = "";
    private int _fontSize = 32;
    private FontStyle _fontStyle;
    private bool _bestFit;
    private int _minFontSize = 8;
    private HorizontalAlign _horizontalAlign = HorizontalAlign.Center;
    private VerticalAlign _verticalAlign = VerticalAlign.Middle;
    private bool _wordWrap = true;
    private float _lineSpacing = 1.2f;
    private Color4 _color = Color4.Black;
    private bool _toScale;
    private bool _ellipsis;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value);
    }

    /// <summary>Font size in canvas pixels.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    /// <summary>Shrink the text to fit its rectangle when it is too large (never grow past FontSize).</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>The smallest size best fit may shrink to.</summary>
    public int MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, value);
    }

    public HorizontalAlign HorizontalAlign
    {
        get => _horizontalAlign;
        set => Set(ref _horizontalAlign, value);
    }

    public VerticalAlign VerticalAlign
    {
        get => _verticalAlign;
        set => Set(ref _verticalAlign, value);
    }

    /// <summary>Break lines at blanks to stay within the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public Color4 Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Text that does not fit even at the smallest size is cut at the end with an ellipsis rather than spill out.</summary>
    public bool Ellipsis
    {
        get => _ellipsis;
        set => Set(ref _ellipsis, value);
    }

    /// <summary>Part of a picture drawn to scale (a preview of a printed page): the window's smallest text size does not apply.</summary>
    public bool ToScale
    {
        get => _toScale;
        set => Set(ref _toScale, value);
    }

    /// <summary>Whether the label catches pointer events; text usually lets them pass to what lies below.</summary>
    public bool RaycastTarget { get; set; }

    public override bool IsPointerTarget => RaycastTarget;
}
