using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>The colours of one look of the game (day or night), by the role each plays on every screen.</summary>
/// <remarks>
/// Fills and texts are told apart where one colour cannot serve both: the accent fills the main buttons under white
/// text, while accent-coloured text on a dark card needs a lighter blue to be read.
/// </remarks>
public sealed record Palette(
    Color4 Background,
    Color4 Ink,
    Color4 InkSoft,
    Color4 Panel,
    Color4 PanelBorder,
    Color4 Divider,
    Color4 Accent,
    Color4 AccentText,
    Color4 AccentSoft,
    Color4 OnAccent,
    Color4 Danger,
    Color4 Warning,
    Color4 Gold,
    Color4 StarGrey)
{
    /// <summary>The colour this palette gives a role.</summary>
    public Color4 this[PaletteRole role] => role switch
    {
        PaletteRole.Background => Background,
        PaletteRole.Ink => Ink,
        PaletteRole.InkSoft => InkSoft,
        PaletteRole.Panel => Panel,
        PaletteRole.PanelBorder => PanelBorder,
        PaletteRole.Divider => Divider,
        PaletteRole.Accent => Accent,
        PaletteRole.AccentText => AccentText,
        PaletteRole.AccentSoft => AccentSoft,
        PaletteRole.OnAccent => OnAccent,
        PaletteRole.Danger => Danger,
        PaletteRole.Warning => Warning,
        PaletteRole.Gold => Gold,
        PaletteRole.StarGrey => StarGrey,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "A role no palette knows."),
    };
}
