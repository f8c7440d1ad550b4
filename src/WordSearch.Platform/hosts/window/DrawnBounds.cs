namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Where each object's subtree was drawn in the kept canvas, so a change can be repainted where it was as well as where it is.</summary>
/// <remarks>Filled by every drawing into the canvas; emptied by a whole frame, which records every object again.</remarks>
internal sealed class DrawnBounds
{
    /// <summary>How far, in canvas units, an object's drawing reaches outside its rectangle: a hover shadow's spread and drop, a focus ring.</summary>
    public const float ReachOutside = 16;

    private readonly Dictionary<UiObject, PixelRect> _last = [];

    public void Clear() => _last.Clear();

    public void Record(UiObject o, in PixelRect subtree) => _last[o] = subtree;

    /// <summary>Where the object's subtree was last drawn; empty if it was not.</summary>
    public PixelRect Last(UiObject o) => _last.TryGetValue(o, out var bounds) ? bounds : PixelRect.Empty;
}
