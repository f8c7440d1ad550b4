/*
 * Measures line colours as a colour-blind player would see them, and checks how bars already on
 * the board react when the colour or night switch changes. The palette tests ask the screen for
 * its next colour row by row and compare the results through ColourVision. The board tests drag
 * across known words to make real bars, then flip a switch and read the bar's colour, strength and
 * edge. The colour index is shared state on the screen: finds and recolouring move it on, so the
 * order of the steps decides which colour is expected.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The found-word colours under colour blindness: the bright palette collapses, the safe palette's lines stay apart.</summary>
public class LineColourSafetyTests
{
    // Lines that can follow each other: row k and k + 1, and the two wraps of a twelve-step cycle over seven rows.
    private static readonly (int, int)[] Neighbours = [(0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 0), (4, 0)];

    [Theory]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void The_safe_palette_keeps_every_two_colours_apart_where_the_bright_one_does_not(string kind)
    {
        using var game = new TestGame(preferences: prefs => prefs.SetInt("SafeColours", 1));
        var s = SelectionBoard.EmptyLarge(game).Screen;
        // Seven rows are enough here, because the safe palette repeats after the seventh.
        var safe = Enumerable.Range(0, 7).Select(row => Seen(s, row, kind)).ToList();

        // Lines that can follow each other need the wider gap of 12, and other pairs only 7. The
        // wraps come from the index running to 11: index 6 to 7 is row 6 to 0, and index 11 to 0
        // is row 4 to 0.
        Assert.All(Neighbours, pair => Assert.True(ColourVision.Difference(safe[pair.Item1], safe[pair.Item2]) > 12, "Rows " + pair + " look alike."));
        Assert.All(Pairs(7), pair => Assert.True(ColourVision.Difference(safe[pair.Item1], safe[pair.Item2]) > 7, "Rows " + pair + " look alike."));

        game.Prefs.SetInt("SafeColours", 0);
        var bright = Enumerable.Range(0, 12).Select(row => Seen(s, row, kind)).ToList();
        // One pair below 5 among the 66 is enough to show that the bright palette collapses for
        // this kind of sight.
        Assert.Contains(Pairs(12), pair => ColourVision.Difference(bright[pair.Item1], bright[pair.Item2]) < 5);
    }

    [Fact]
    public void The_switch_recolours_the_lines_stores_its_key_and_new_finds_take_the_safe_colours_with_a_darker_edge()
    {
        using var game = new TestGame();
        var board = Known(game, ["CAT", "DOG"], Word("CAT", 0, 0, 2, 0), Word("DOG", 0, 1, 2, 1));
        var s = board.Screen;
        board.Drag(0, 0, 2, 0);
        // The first find takes row 0 of the bright palette at the day strength of 100.
        Assert.Equal(Color4.FromBytes(255, 128, 0, 100), board.Lines[0].GetComponent<Image>()!.Color);

        s.safeColoursSwitch!.GetComponent<Toggle>()!.Click();

        // As the grey-lines switch does: the line takes the next colour (row 1) and the palette moves on.
        Assert.Equal(1, game.Prefs.GetInt("SafeColours"));
        Assert.Equal(Color4.FromBytes(0, 158, 115, 130), board.Lines[0].GetComponent<Image>()!.Color);
        board.Drag(0, 1, 2, 1);
        // Single throws unless exactly one other line exists, so this also proves that the second
        // drag made one bar.
        var line = board.Lines.Single(l => l != board.Lines[0]).GetComponent<Image>()!;
        // This is row 2 of the safe palette: the first find took row 0, the switch took row 1 for
        // the recoloured line, and this find comes next.
        Assert.Equal(Color4.FromBytes(192, 182, 53, 130), line.Color);

        // The edge: the same hue, darker, nearly opaque, so touching bars stay apart without colour.
        Assert.True(line.OutlineWidth > 0);
        Assert.True(line.OutlineColor.A > line.Color.A);
        // Equal red to green ratios mean that both were scaled by the same factor, which keeps the
        // hue.
        Assert.Equal(line.Color.R / line.Color.G, line.OutlineColor.R / line.OutlineColor.G, 3);
        // The edge has half the brightness of the bar, so its sum lies below the limit of 0.6 with
        // some room for rounding.
        Assert.True(line.OutlineColor.R + line.OutlineColor.G + line.OutlineColor.B < (line.Color.R + line.Color.G + line.Color.B) * 0.6f);
    }

    [Theory]
    [InlineData(false, 100, 85)]
    [InlineData(true, 130, 95)]
    public void Bars_on_the_board_take_the_lighter_night_strength_when_night_mode_is_switched_and_back(bool safe, int day, int night)
    {
        using var game = new TestGame(preferences: p => p.SetInt("SafeColours", safe ? 1 : 0));
        // QQQ is never dragged over, so finding CAT leaves a word open and the game goes on.
        var board = Known(game, ["CAT"], Word("CAT", 0, 0, 2, 0), Word("QQQ", 0, 5, 2, 5));
        board.Drag(0, 0, 2, 0);
        var bar = board.Lines.Single().GetComponent<Image>()!;
        var hue = (bar.Color.R, bar.Color.G, bar.Color.B);
        // Alpha is held as a fraction of 1, so it is scaled to a byte and rounded; a bare cast
        // could turn 99.99 into 99.
        Assert.Equal(day, (int)MathF.Round(bar.Color.A * 255));

        var nightSwitch = board.Screen.nightModeSwitch.GetComponent<Toggle>()!;
        nightSwitch.IsOn = true;
        // Only the strength may change: the hue must equal the one read before the switch, so
        // night mode must not move the palette on.
        Assert.Equal((night, hue), ((int)MathF.Round(bar.Color.A * 255), (bar.Color.R, bar.Color.G, bar.Color.B)));
        nightSwitch.IsOn = false;
        Assert.Equal(day, (int)MathF.Round(bar.Color.A * 255));
    }

    /// <summary>
    /// Sets the index before each call, so the colour depends on the row asked for and not on where
    /// earlier calls left the cycle.
    /// </summary>
    private static System.Numerics.Vector3 Seen(gameScript s, int row, string kind)
    {
        s.colourIndex = row;
        return ColourVision.Seen(s.getNextColor(), kind);
    }

    /// <summary>
    /// Gives each unordered pair once, with the smaller number first: n = 3 gives (0, 1), (0, 2)
    /// and (1, 2). Seven rows make 21 pairs and twelve make 66.
    /// </summary>
    private static IEnumerable<(int, int)> Pairs(int n)
        => from a in Enumerable.Range(0, n) from b in Enumerable.Range(a + 1, n - a - 1) select (a, b);
}
