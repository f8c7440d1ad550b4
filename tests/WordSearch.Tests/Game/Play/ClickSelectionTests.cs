using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>Selecting by two clicks: the first marks the start, the second selects from it as a drag ending there would.</summary>
public class ClickSelectionTests
{
    // DOG across the top, CAT down the left edge, BEE on a diagonal; the rest is padding.
    private static SelectionBoard Animals(TestGame game)
        => Known(
            game,
            ["DOG-------", "C---------", "AB--------", "T-E-------", "---E------"],
            Word("DOG", 0, 0, 2, 0),
            Word("CAT", 0, 1, 0, 3),
            Word("BEE", 1, 2, 3, 4));

    [Theory]
    [InlineData("DOG", 0, 0, 2, 0, false)]
    [InlineData("DOG", 2, 0, 0, 0, false)] // last letter first
    [InlineData("BEE", 1, 2, 3, 4, true)] // clicks held over several frames
    [InlineData("BEE", 3, 3, 3, 4, true, false)] // the second click snaps: (3, 3) to (3, 4) is straight down, spelling "EE"
    public void The_first_click_marks_the_start_and_the_second_selects_to_it(string name, int c0, int r0, int c1, int r1, bool held, bool takes = true)
    {
        using var game = new TestGame(preferences: prefs => prefs.SetInt("Sounds", 1));
        var board = Animals(game);
        var s = board.Screen;
        var w = s.entries.Single(e => e.name == name);

        board.Click(c0, r0, held);

        Assert.Equal(new System.Numerics.Vector2(c0, r0), s.markedStart?.Matrix);
        Assert.True(s.selectionMark.ActiveSelf);
        Assert.Empty(board.Lines);
        Assert.False(w.found);

        board.Click(c1, r1, held);

        Assert.Equal(takes, w.found);
        Assert.Null(s.markedStart);
        Assert.False(s.selectionMark.ActiveSelf);
        Assert.False(s.isDown);
        Assert.Equal(takes ? 1 : 0, board.Lines.Count);
        Assert.Equal(takes ? 1 : 0, s.wordsFound);
        Assert.Equal(takes, game.Audio.Played.Contains("found"));
    }

    [Theory]
    [InlineData("again")]
    [InlineData("escape")]
    [InlineData("outside")]
    public void A_marked_start_is_cleared_by_a_click_on_it_Escape_or_a_click_outside_the_board(string how)
    {
        using var game = new TestGame();
        var board = Animals(game);
        var s = board.Screen;
        board.Click(0, 0);

        switch (how)
        {
            case "again":
                board.Click(0, 0);
                break;
            case "escape":
                board.Keys(Key.Escape);
                break;
            default:
                var card = game.Find("hintHeading").CanvasCentre;
                board.Host.PointerDown(card.X, card.Y);
                board.Host.PointerUp(card.X, card.Y);
                board.Host.Step();
                break;
        }

        Assert.Null(s.markedStart);
        Assert.False(s.selectionMark.ActiveSelf);

        // Escape cleared the mark and did nothing else: no question over the game.
        Assert.False(s.dialogPanel.ActiveSelf);

        // The next click is a first click again.
        board.Click(2, 0);
        Assert.False(s.entries[0].found);
        Assert.Equal(new System.Numerics.Vector2(2, 0), s.markedStart?.Matrix);
    }

    [Theory]
    [InlineData(0, 0)] // a drag that begins on the marked start is a drag
    [InlineData(0, 3)] // so is one that begins anywhere else, and it drops the mark
    public void Dragging_works_as_before_with_a_start_marked(int markColumn, int markRow)
    {
        using var game = new TestGame();
        var board = Animals(game);
        var s = board.Screen;
        board.Click(markColumn, markRow);

        board.Drag(0, 0, 2, 0);

        Assert.True(s.entries[0].found);
        Assert.Null(s.markedStart);
        Assert.Single(board.Lines);
    }

    [Fact]
    public void A_press_and_release_on_one_cell_still_shows_a_short_bar_while_held_and_leaves_no_line()
    {
        using var game = new TestGame();
        var board = Animals(game);

        board.Press(1, 1);
        var bar = Assert.Single(board.Lines);
        Assert.Equal(4 * board.Screen.gridPixels / 3, bar.Size.X, 2);
        board.Release(1, 1);

        Assert.Empty(board.Lines);
        Assert.False(board.Screen.searchNeeded);
    }
}
