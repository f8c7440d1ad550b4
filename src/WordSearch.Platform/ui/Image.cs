namespace Tavrinell.WordSearch.Platform;

/// <summary>An image: a colour, an optional sprite and material, and whether it takes pointer events.</summary>
/// <remarks>Without a sprite it is drawn as a filled rectangle with the given corner radius.</remarks>
public sealed class Image : Component
{
    public Color4 Color { get; set; } = Color4.White;

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    /// <summary>Corner radius in canvas pixels for drawn rectangles; half the height gives round ends.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A thin outline drawn inside the edge, in canvas pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color4 OutlineColor { get; set; } = Color4.Clear;

    public bool RaycastTarget { get; set; } = true;

    public override bool IsPointerTarget => RaycastTarget;
}
