/*
 * Checks that the word list can show where a word lies on the board: pointing at a found word, or
 * giving it the keyboard focus, flashes a bar over its letters. The tests find words through
 * PuzzlePlay, work out a canvas point over the list, move the pointer there and count the live
 * "locateFlash" objects under "lines". Open words, empty space and a paused game must flash
 * nothing, while a missed word after a lost Count Down flashes in the colour of its outline. Since
 * a flash lasts only a moment, tests that expect a second one first let enough time run for the
 * earlier one to go.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class LocateWordTests
{
    // The canvas point in the middle of the first piece of the word list that matches, as the window lays it out.
    private static Vector2? PointOn(PuzzlePlay p, Func<PlacedText, bool> which)
    {
        var label = p.Screen.wordList;
        // Uses the game's own text measurer, so the point falls where the list is really laid out,
        // whatever its font size and line breaks.
        var laid = TextLayout.For(label, p.Game.Engine.TextMeasurer);
        var (rx, ry, _, rh) = label.Owner.Rect;
        foreach (var line in laid.Lines)
        {
            foreach (var piece in line.Pieces.Where(which))
            {
                // The layout measures down from the top of the label while the canvas measures up,
                // so the line's top is taken from the rectangle's upper edge. Half a font size
                // more reaches about the middle of the letters.
                var local = new Vector3(rx + piece.X + (piece.Width / 2), ry + rh - line.Top - (laid.FontSize / 2), 0);
                var world = label.Owner.TransformPoint(local);
                return new Vector2(world.X, world.Y);
            }
        }

        // No piece matches; callers that read Value then fail at once instead of pointing at a
        // wrong place.
        return null;
    }

    /// <summary>
    /// Skips destroyed bars that may still stand among the children, so the count is of flashes
    /// still showing.
    /// </summary>
    private static List<UiObject> Flashes(PuzzlePlay p) => p.Game.Find("lines").Children.Where(c => c.Name == "locateFlash" && !c.IsDestroyed).ToList();

    private static UiObject SpotOf(PuzzlePlay p, word w) => p.Screen.hintListSpots.SpotOf(w) ?? throw new InvalidOperationException("No spot for " + w.name);

    /// <summary>
    /// The step after the move lets a frame pass, so that hover, cursor and flash have answered
    /// before the test looks.
    /// </summary>
    private static void PointAt(PuzzlePlay p, Vector2 at)
    {
        p.Host.PointerMove(at.X, at.Y);
        p.Host.Step();
    }

    [Fact]
    public void Pointing_at_a_found_word_in_the_list_flashes_a_bar_over_its_letters_for_a_moment()
    {
        using var p = new PuzzlePlay();
        var found = p.Placed[0];
        p.Find(found);
        // The list strikes found words through, and with one word found the first struck piece
        // must be its name.
        var at = PointOn(p, piece => piece.Run.Strike)!.Value;
        Assert.Same(found, p.Screen.foundWordAt(at));

        PointAt(p, at);
        var flash = Assert.Single(Flashes(p));
        // Laid over the word's cells as a find's bar is: from its first to its last letter.
        Vector2 Cell(float column, float row) => p.Game.Scene.FindAllWithTag("puzzleChar").Select(c => c.GetComponent<puzzlecharScript>()!).Single(c => c.matrix == new Vector2(column, row)).screenPosition;
        var expected = p.Game.Find("lines").AddChild("expected");
        // Shapes a spare object with the game's own shapeLine between the word's end cells, so
        // place, length and angle can be compared without repeating that arithmetic here.
        gameScript.shapeLine(expected, Cell(found.startPositionX, found.startPositionY), Cell(found.endPositionX, found.endPositionY), p.Screen.gridPixels);
        Assert.Equal((expected.Rotation, expected.Size, expected.LocalPosition), (flash.Rotation, flash.Size, flash.LocalPosition));
        expected.Destroy();

        // Resting there flashes once; the bar fades and goes.
        p.Host.Run(0.5f);
        // The bar still shows after half a second and is gone after one and a half; one bar here
        // also shows that a resting pointer does not start more.
        Assert.Single(Flashes(p));
        p.Host.Run(1);
        Assert.Empty(Flashes(p));
    }

    [Fact]
    public void An_open_word_or_the_list_s_empty_space_flashes_nothing()
    {
        using var p = new PuzzlePlay();
        p.Find(p.Placed[0]);
        // Skips blank and single-character pieces, so that the point lies on the name of an open
        // word.
        var open = PointOn(p, piece => !piece.Run.Strike && piece.Text.Trim().Length > 1)!.Value;
        Assert.Null(p.Screen.foundWordAt(open));
        PointAt(p, open);
        // Goes down from the centre by 0.4 of the label's height, which is a tenth above its lower
        // edge: with a height of 500, 200 below the centre and 50 above the edge.
        var below = p.Screen.wordList.Owner.CanvasCentre - new Vector2(0, p.Screen.wordList.Owner.Size.Y / 2.5f);
        PointAt(p, below);
        Assert.Empty(Flashes(p));
    }

    [Fact]
    public void Every_listed_word_answers_hover_on_its_own_and_only_a_found_one_takes_the_hand()
    {
        using var p = new PuzzlePlay();
        var found = p.Placed[0];
        p.Find(found);
        p.Host.Step();

        // One spot a word, each over its own name, in the list's order.
        var spots = p.Screen.hintListSpots.Spots;
        // The list is sorted by name under the current culture, so the expected order is built
        // with the same comparer and not from the order of placing.
        Assert.Equal(p.Placed.Select(w => w.name).Order(StringComparer.CurrentCulture), spots.Select(s => s.Word.name));
        var centres = spots.Select(s => s.Spot.CanvasCentre).ToList();
        // Equal counts mean that no two spots share a centre, so each word can be pointed at
        // separately.
        Assert.Equal(centres.Count, centres.Distinct().Count());

        foreach (var (w, spot) in spots)
        {
            PointAt(p, spot.CanvasCentre);
            Assert.Same(spot, p.Game.Engine.Pointer.Highlighted);
            Assert.Equal(PointerHighlight.Hover, spot.Highlight);
            // Each spot lights up, but the hand is kept for the found word, the one that answers
            // with a flash.
            Assert.Equal(w == found ? PointerCursor.Hand : PointerCursor.Arrow, p.Game.Engine.Pointer.Cursor);
        }

        // Off the words, nothing in the list is lit.
        PointAt(p, p.Screen.wordList.Owner.CanvasCentre - new Vector2(0, p.Screen.wordList.Owner.Size.Y / 2.5f));
        Assert.Null(p.Game.Engine.Pointer.Highlighted);
        Assert.All(spots, s => Assert.Equal(PointerHighlight.None, s.Spot.Highlight));
    }

    [Fact]
    public void Giving_a_found_word_the_keyboard_focus_flashes_its_bar_and_Enter_flashes_it_again()
    {
        using var p = new PuzzlePlay();
        var found = p.Placed[1];
        p.Find(found);
        p.Host.Run(1);
        var spot = SpotOf(p, found);

        // Tab goes from the board through the card's buttons to the found word; open words are not stops.
        for (var i = 0; i < 12 && p.Screen.Focus.Focused != spot; i++)
        {
            // Checked before each Tab, so a flash set off by an earlier stop is caught on the way.
            Assert.Empty(Flashes(p));
            p.Host.Keys(Key.Tab);
        }

        Assert.Same(spot, p.Screen.Focus.Focused);
        Assert.Single(Flashes(p));
        // Candidates that are not list spots give no word and do not match the pattern; only the
        // spot of an open word would fail here.
        Assert.DoesNotContain(p.Screen.Focus.Candidates(p.Game.Scene), c => p.Screen.hintListSpots.WordOf(c) is { found: false });

        // Lets the flash from gaining the focus end, so the next one can only come from Enter.
        p.Host.Run(1.5f);
        Assert.Empty(Flashes(p));
        p.Host.Keys(Key.Enter);
        Assert.Single(Flashes(p));

        // Another find writes the list again: the focus stays on the same word and no other flashes.
        p.Host.Run(1.5f);
        p.Find(p.Placed[0]);
        p.Host.Step();
        // The spot is looked up again by its word after the list is rewritten, so the check
        // follows the word and not an object held from before.
        Assert.Same(SpotOf(p, found), p.Screen.Focus.Focused);
        Assert.Empty(Flashes(p));
    }

    [Fact]
    public void While_the_game_is_paused_the_list_locates_nothing()
    {
        // With this preference off, losing the window's focus cannot pause the game, which leaves
        // Toggle as the cause of the pause.
        using var p = new PuzzlePlay(preferences: prefs => prefs.SetInt("PauseWhenLeft", 0));
        var found = p.Placed[0];
        p.Find(found);
        p.Host.Step();
        // The place is taken before the pause, while the word is known to be listed and found.
        var at = SpotOf(p, found).CanvasCentre;
        p.Pause.Toggle();
        p.Host.Step();

        PointAt(p, at);
        Assert.Null(p.Screen.foundWordAt(at));
        Assert.Empty(Flashes(p));
    }

    [Fact]
    public void After_a_lost_count_down_pointing_at_or_focusing_a_missed_word_flashes_its_outline_in_its_colour()
    {
        using var p = new PuzzlePlay(GameType.CountDown);
        p.Find(p.Placed[0]);
        // Sets one second on the clock and clears the time gathered so far, so the 2.1 seconds run
        // below are enough to lose the game.
        p.Screen.countdown = 1;
        p.Screen.timeElapsed = 0;
        p.Host.Run(2.1f);
        p.Host.Click(p.Screen.missedWordsButton);
        p.Host.Run(0.6f);

        var missed = p.Placed[1];
        var colour = p.Screen.missedColours[missed];
        var spot = SpotOf(p, missed);
        PointAt(p, spot.CanvasCentre);
        Assert.Equal(PointerCursor.Hand, p.Game.Engine.Pointer.Cursor);
        var flash = Assert.Single(Flashes(p));
        var image = flash.GetComponent<Image>()!;
        // Alpha is left out because the flash fades, so its strength depends on the moment it is
        // read.
        Assert.Equal((colour.R, colour.G, colour.B), (image.OutlineColor.R, image.OutlineColor.G, image.OutlineColor.B));

        // Over the outline of that word: the same shape as the frame drawn for it.
        var outline = p.Game.Scene.FindAllWithTag(gameScript.missedLineTag).Single(o => o.GetComponent<Image>()!.OutlineColor == colour);
        Assert.Equal((outline.Rotation, outline.Size, outline.LocalPosition), (flash.Rotation, flash.Size, flash.LocalPosition));

        // The flash from pointing has to end first, so that the one counted below belongs to the
        // focus.
        p.Host.Run(1.5f);
        p.Screen.Focus.SetFocus(spot);
        p.Host.Step();
        Assert.Single(Flashes(p));
    }
}
