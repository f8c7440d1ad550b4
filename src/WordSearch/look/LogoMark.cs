/*
 * Builds a small square picture of a solved word puzzle from the shared panel and label makers.
 * Tiles and letters are given palette roles, so a later theming pass can recolour them, while the
 * bar over the top row keeps one fixed colour.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using static Tavrinell.WordSearch.Look.Widgets;

namespace Tavrinell.WordSearch.Look;

/// <summary>The game's mark: a little four-by-four board of letter tiles with WORD found across its top row.</summary>
public static class LogoMark
{
    private const float Tile = 34;
    private const float Gap = 5;

    /// <summary>
    /// The board's side comes from the row count alone, so each row needs as many letters as there
    /// are rows.
    /// </summary>
    private static readonly string[] Rows = ["WORD", "QASE", "LFIN", "TKUY"];

    public static UiObject Build(UiObject parent, string name, Vector2 position)
    {
        const float pitch = Tile + Gap;
        var side = (Rows.Length * pitch) + Gap;
        var mark = Panel(parent, name, position, new Vector2(side, side), Theme.Panel, radius: 14);
        var image = mark.GetComponent<Image>()!;
        image.OutlineWidth = 2;
        NightLook.SetOutline(image, Theme.PanelBorder);

        // Centre of the first column: side 161 gives -80.5 + 5 + 17 = -58.5; negated, it is the
        // top row's height, since y grows upwards.
        var origin = -(side / 2) + Gap + (Tile / 2);
        for (var row = 0; row < Rows.Length; row++)
        {
            for (var column = 0; column < Rows[row].Length; column++)
            {
                var at = new Vector2(origin + (column * pitch), -origin - (row * pitch));
                var found = row == 0;
                Panel(mark, "Tile", at, new Vector2(Tile, Tile), found ? Theme.AccentSoft : Theme.Background, radius: 7);
                Label(mark, "Letter", Rows[row][column].ToString(), at, new Vector2(Tile, Tile), 22, found ? Theme.Accent : Theme.InkSoft, FontStyle.Bold);
            }
        }

        // The found word's bar, drawn translucent over its letters as on the board.
        var barY = -origin;
        // Four tiles span 151, so the bar is 157 wide, 3 past them at each end.
        Panel(mark, "FoundBar", new Vector2(0, barY), new Vector2((Rows[0].Length * pitch) - Gap + 6, Tile - 6), Theme.Accent.Day.WithAlpha(0.28f), radius: (Tile - 6) / 2);
        return mark;
    }
}
