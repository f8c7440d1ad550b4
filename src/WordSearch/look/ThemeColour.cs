using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>A colour by its role: what builders lay a screen out in, so that each object says which role it takes.</summary>
/// <remarks>
/// It stands for its day colour wherever a plain colour is wanted; the widget makers and <see cref="NightLook"/> keep
/// the role as well, and the night look of the object then comes from the role.
/// </remarks>
public readonly record struct ThemeColour(PaletteRole Role)
{
    /// <summary>The role's colour by day, which builders lay screens out in.</summary>
    public Color4 Day => Theme.Day[Role];

    /// <summary>The role of this colour given to text: text in the accent reads in the accent's text colour, lighter at night.</summary>
    public ThemeColour AsText => Role == PaletteRole.Accent ? new ThemeColour(PaletteRole.AccentText) : this;

    public static implicit operator Color4(ThemeColour colour) => colour.Day;
}
