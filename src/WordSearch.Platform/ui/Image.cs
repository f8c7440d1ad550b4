namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>An image: a colour, an optional sprite and material, and whether it takes pointer events.</summary>
/// <remarks>Without a sprite it is drawn as a filled rectangle with the given corner radius.</remarks>
public sealed class Image : Component
{
    private Color4 _color = Color4.White;
    private Sprite? _sprite;
    private Material? _material;
    private float _cornerRadius;
    private float _outlineWidth;
    private Color4 _outlineColor = Color4.Clear;

    public Color4 Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    public Material? Material
    {
        get => _material;
        set => Set(ref _material, value);
    }

    /// <summary>Corner radius in canvas pixels for drawn rectangles; half the height gives round ends.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => Set(ref _cornerRadius, value);
    }

    /// <summary>A thin outline drawn inside the edge, in canvas pixels; 0 for none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => Set(ref _outlineWidth, value);
    }

    public Color4 OutlineColor
    {
        get => _outlineColor;
        set => Set(ref _outlineColor, value);
    }

    public bool RaycastTarget { get; set; } = true;

    public override bool IsPointerTarget => RaycastTarget;
}
