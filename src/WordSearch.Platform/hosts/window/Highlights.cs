namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>How a clickable object looks while the pointer rests on it or presses it, in any palette.</summary>
/// <remarks>
/// Colours shift by their own lightness, so the same rule reads on a white card by day, a dark card by night and the
/// accent button in either: light colours darken, dark ones lighten, and a press goes further than a hover.
/// </remarks>
internal static class Highlights
{
    /// <summary>Fills fainter than this are drawn as a wash instead of a tint (text-only buttons, letter cells).</summary>
    public const float SeeThrough = 0.1f;

    /// <summary>How far below a hovered card its shadow falls, in canvas pixels.</summary>
    public const float ShadowDrop = 4;

    /// <summary>How much wider each layer of the shadow is, in canvas pixels.</summary>
    public const float ShadowSpread = 2.5f;

    /// <summary>Layers of the shadow, each faint, so that together they fade out at the edge.</summary>
    public const int ShadowLayers = 3;

    /// <summary>One layer of the lifted card's shadow.</summary>
    public static readonly Color4 Shadow = new(0.05f, 0.1f, 0.2f, 0.07f);

    private static readonly Color4 HoverWash = new(0.5f, 0.55f, 0.65f, 0.16f);
    private static readonly Color4 PressedWash = new(0.5f, 0.55f, 0.65f, 0.3f);

    /// <summary>The soft grey wash behind something that has no fill of its own; grey reads on light and dark alike.</summary>
    public static Color4 Wash(PointerHighlight highlight) => highlight == PointerHighlight.Pressed ? PressedWash : HoverWash;

    /// <summary>A colour shifted toward black or white by its lightness.</summary>
    /// <remarks>Outlines of light cards darken on hover through <see cref="Outline"/>.</remarks>
    public static Color4 Tint(Color4 c, PointerHighlight highlight)
    {
        var pressed = highlight == PointerHighlight.Pressed;
        var lightness = (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
        if (lightness > 0.5f)
        {
            // A light card keeps its fill on hover (it would melt into a light background); its shadow lifts it.
            return pressed ? Toward(c, 0, 0.1f) : c;
        }

        if (lightness > 0.12f)
        {
            return pressed ? Toward(c, 0, 0.2f) : Toward(c, 1, 0.14f);
        }

        return Toward(c, 1, pressed ? 0.2f : 0.1f);
    }

    /// <summary>A card's outline under the pointer: a shade deeper, so the card's edge firms up.</summary>
    public static Color4 Outline(Color4 c, PointerHighlight highlight)
    {
        var lightness = (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
        return lightness > 0.3f ? Toward(c, 0, highlight == PointerHighlight.Pressed ? 0.3f : 0.22f) : Toward(c, 1, 0.25f);
    }

    private static Color4 Toward(Color4 c, float target, float amount)
        => c with
        {
            R = c.R + ((target - c.R) * amount),
            G = c.G + ((target - c.G) * amount),
            B = c.B + ((target - c.B) * amount),
        };
}
