namespace Tavrinell.WordSearch.Look;

/// <summary>The part a colour plays on a screen; each palette gives every role its colour, so an object that names its role follows the look.</summary>
public enum PaletteRole
{
    Background,
    Ink,
    InkSoft,
    Panel,
    PanelBorder,
    Divider,
    Accent,
    AccentText,
    AccentSoft,
    OnAccent,
    Danger,
    Warning,
    Gold,
    StarGrey,
}
