using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The game's colours and type sizes, light and night, shared by every screen so they look like one game.</summary>
public static class Theme
{
    // Day: the light background the puzzle screen calls whiteBGColor (#EEE), near-black ink, one calm accent.
    public static readonly Color4 Background = Color4.ParseHtml("#EEEEEE");
    public static readonly Color4 Ink = Color4.Black;
    public static readonly Color4 InkSoft = Color4.ParseHtml("#5B6270");
    public static readonly Color4 Panel = Color4.ParseHtml("#FFFFFF");
    public static readonly Color4 PanelBorder = Color4.ParseHtml("#D9DCE3");
    public static readonly Color4 Accent = Color4.ParseHtml("#2F6FDE");
    public static readonly Color4 AccentSoft = Color4.ParseHtml("#DCE7FB");
    public static readonly Color4 OnAccent = Color4.White;
    public static readonly Color4 Divider = Color4.ParseHtml("#C9CED8");
    public static readonly Color4 Danger = Color4.ParseHtml("#D64545");
    public static readonly Color4 Gold = Color4.ParseHtml("#F2B233");
    public static readonly Color4 StarGrey = Color4.ParseHtml("#C4C8D0");

    /// <summary>Dims what lies under a dialog.</summary>
    public static readonly Color4 Scrim = new(0, 0, 0, 0.45f);

    // Night: black background with the day background as ink, panels a little lifted from the black.
    public static readonly Color4 NightBackground = Color4.Black;
    public static readonly Color4 NightInk = Background;
    public static readonly Color4 NightPanel = Color4.ParseHtml("#1C1F26");
    public static readonly Color4 NightPanelBorder = Color4.ParseHtml("#343944");
    public static readonly Color4 NightInkSoft = Color4.ParseHtml("#A9B0BD");

    /// <summary>The night colour of a day fill or outline (cards, borders, rules), or null for those that serve both modes.</summary>
    /// <remarks>Fills and texts are told apart: the white of a card is also the white text on an accent button.</remarks>
    public static Color4? NightSurface(Color4 day)
    {
        if (day == Panel)
        {
            return NightPanel;
        }

        return day == PanelBorder || day == Divider ? NightPanelBorder : null;
    }

    /// <summary>The night colour of a day text colour, or null for texts that serve both modes (on the accent, in the accent).</summary>
    public static Color4? NightText(Color4 day)
    {
        if (day == Ink)
        {
            return NightInk;
        }

        return day == InkSoft ? NightInkSoft : null;
    }

    public const int TitleSize = 64;
    public const int HeadingSize = 44;
    public const int BodySize = 32;
    public const int SmallSize = 26;
    public const float ButtonRadius = 18;
}
