using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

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
    /// <summary>The fills and outlines, in one order shared by every palette, so a day colour finds its night one.</summary>
    internal Color4[] Surfaces => [Background, Panel, PanelBorder, Divider, AccentSoft, StarGrey];

    /// <summary>The text colours, in one order shared by every palette.</summary>
    internal Color4[] Texts => [Ink, InkSoft, AccentText, Warning];
}
