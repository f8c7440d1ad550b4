using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>The game's one theme: the day and night palettes every screen reads, and the type sizes.</summary>
/// <remarks>
/// Builders lay a screen out in the roles named here (<see cref="ThemeColour"/>, shown in their day colours); each
/// object keeps its role, and <see cref="ScreenTheme"/> then gives every screen the look the "NightMode" switch chose,
/// so a new screen follows night mode without code of its own.
/// </remarks>
public static class Theme
{
    /// <summary>The light look: the #EEE background the puzzle screen calls whiteBGColor, near-black ink, one calm accent.</summary>
    public static readonly Palette Day = new(
        Background: Color4.ParseHtml("#EEEEEE"),
        Ink: Color4.Black,
        InkSoft: Color4.ParseHtml("#5B6270"),
        Panel: Color4.ParseHtml("#FFFFFF"),
        PanelBorder: Color4.ParseHtml("#D9DCE3"),
        Divider: Color4.ParseHtml("#C9CED8"),
        Accent: Color4.ParseHtml("#2F6FDE"),
        AccentText: Color4.ParseHtml("#2F6FDE"),
        AccentSoft: Color4.ParseHtml("#DCE7FB"),
        OnAccent: Color4.White,
        Danger: Color4.ParseHtml("#D64545"),
        Warning: Color4.ParseHtml("#C2410C"),
        Gold: Color4.ParseHtml("#F2B233"),
        StarGrey: Color4.ParseHtml("#C4C8D0"));

    /// <summary>The night look: black background with the day background as ink, cards a little lifted from the black.</summary>
    public static readonly Palette Night = Day with
    {
        Background = Color4.Black,
        Ink = Day.Background,
        InkSoft = Color4.ParseHtml("#A9B0BD"),
        Panel = Color4.ParseHtml("#1C1F26"),
        PanelBorder = Color4.ParseHtml("#343944"),
        Divider = Color4.ParseHtml("#343944"),
        AccentText = Color4.ParseHtml("#7FA8F5"),
        AccentSoft = Color4.ParseHtml("#22314F"),
        Warning = Color4.ParseHtml("#FF8A5B"),
        StarGrey = Color4.ParseHtml("#4A505C"),
    };

    /// <summary>The palette of a look.</summary>
    public static Palette For(bool night) => night ? Night : Day;

    /// <summary>Whether the player chose the night look.</summary>
    public static bool IsNight(PreferenceStore prefs) => PreferenceKeys.IsOn(prefs, PreferenceKeys.NightMode);

    // The colours by role, as the builders lay screens out in them (in their day colours).
    public static readonly ThemeColour Background = new(PaletteRole.Background);
    public static readonly ThemeColour Ink = new(PaletteRole.Ink);
    public static readonly ThemeColour InkSoft = new(PaletteRole.InkSoft);
    public static readonly ThemeColour Panel = new(PaletteRole.Panel);
    public static readonly ThemeColour PanelBorder = new(PaletteRole.PanelBorder);
    public static readonly ThemeColour Accent = new(PaletteRole.Accent);
    public static readonly ThemeColour AccentText = new(PaletteRole.AccentText);
    public static readonly ThemeColour AccentSoft = new(PaletteRole.AccentSoft);
    public static readonly ThemeColour OnAccent = new(PaletteRole.OnAccent);
    public static readonly ThemeColour Divider = new(PaletteRole.Divider);
    public static readonly ThemeColour Danger = new(PaletteRole.Danger);
    public static readonly ThemeColour Gold = new(PaletteRole.Gold);
    public static readonly ThemeColour Warning = new(PaletteRole.Warning);
    public static readonly ThemeColour StarGrey = new(PaletteRole.StarGrey);

    /// <summary>The track of a switch that is off, at night: darker than the accent of one that is on.</summary>
    public static readonly Color4 NightSwitchOff = Color4.ParseHtml("#3A404C");

    /// <summary>The tint of a white picture that is not the selected one, at night, so it does not outshine the selection.</summary>
    public static readonly Color4 NightPictureTint = Color4.ParseHtml("#4A505C");

    /// <summary>Dims what lies under a dialog, in either look.</summary>
    public static readonly Color4 Scrim = new(0, 0, 0, 0.45f);

    /// <summary>A colour as rich text's &lt;color&gt; takes it: "#RRGGBB".</summary>
    public static string RichTextColour(Color4 c)
        => "#" + string.Concat(new[] { c.R, c.G, c.B }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));

    public const int TitleSize = 64;
    public const int HeadingSize = 44;
    public const int BodySize = 32;
    public const int SmallSize = 26;
    public const float ButtonRadius = 18;
}
