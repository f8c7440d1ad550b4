using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The board played by keyboard: focus, the cursor and its moves along a snapped line, Escape's order.</summary>
public class BoardKeyboardTests
{
    [Fact]
    public void Tab_goes_from_the_board_through_the_hint_card_and_back_and_the_cursor_shows_only_on_the_board()
    {
        using var game = new TestGame();
        var board = EmptyLarge(game);
        var s = board.Screen;
        Assert.Null(s.Focus.Focused);
        Assert.False(s.boardCursor.ActiveSelf);

        Assert.Equal(
            [s.boardFocus, game.Find("hintButton"), game.Find("printButton"), s.codeButton, game.Find("pauseButton"), s.buttonMenu, s.settingsButton],
            s.Focus.Candidates(game.Scene));

        board.Keys(Key.Tab);
        Assert.True(s.boardHasFocus);
        Assert.True(s.boardCursor.ActiveSelf);
        Assert.Equal(board.Cell(0, 0).LocalPosition, s.boardCursor.LocalPosition);

        board.Keys(Key.Tab);
        Assert.Same(game.Find("hintButton"), s.Focus.Focused);
        Assert.False(s.boardCursor.ActiveSelf);

        // On a button the arrows move the focus, not the cursor.
        board.Keys(Key.Down);
        Assert.Same(s.codeButton, s.Focus.Focused);
        board.Keys(Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.True(s.boardHasFocus);
        Assert.Equal(Vector2.Zero, s.cursorCell);
    }

    [Theory]
    [InlineData(new[] { Key.Right, Key.Down }, 3, 3)] // Right then Down reaches the diagonal
    [InlineData(new[] { Key.Right, Key.Right, Key.Down }, 4, 4)] // snapped as a drag to (4, 3) would be
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Left }, 3, 3)] // and every step can be taken back
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Down }, 5, 2)] // a third across: still the row
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Up }, 2, 0)] // the cursor stays on the grid
    public void With_a_start_marked_the_cursor_moves_along_the_snapped_line_from_it(Key[] keys, int column, int row)
    {
        using var game = new TestGame();
        var board = EmptyLarge(game);
        var s = board.Screen;
        board.Keys(Key.Tab, Key.Right, Key.Right, Key.Down, Key.Down, Key.Space);
        Assert.Equal(new Vector2(2, 2), s.markedStart?.Matrix);

        board.Keys(keys);

        Assert.Equal(new Vector2(column, row), s.cursorCell);

        // The mark stretches from the start to the cursor, as a drag's bar would.
        var length = Vector2.Distance(new Vector2(2, 2), s.cursorCell) * s.gridPixels;
        Assert.Equal(length + (4 * s.gridPixels / 3), s.selectionMark.Size.X, 1);
        Assert.Empty(board.Lines);
    }

    [Fact]
    public void A_cursor_snapped_past_the_edge_selects_as_a_drag_would_and_then_comes_back_onto_the_grid()
    {
        using var game = new TestGame();
        var board = Known(game, ["", "", "", "", "", "", "", "", "", "", "", "", "CAT"], Word("CAT", 0, 12, 2, 12));
        var s = board.Screen;
        board.Keys(Key.Tab);
        for (var i = 0; i < 12; i++)
        {
            board.Keys(Key.Down);
        }

        // From (0, 12): two across and one down snaps to the diagonal ending at (2, 14), below the grid.
        board.Keys(Key.Space, Key.Right, Key.Right, Key.Down);
        Assert.Equal(new Vector2(2, 14), s.cursorCell);

        board.Keys(Key.Space);
        Assert.False(s.entries[0].found);
        Assert.Equal(new Vector2(2, 13), s.cursorCell);

        // The cursor is on the grid again: up one, back two, and the row spells CAT.
        board.Keys(Key.Up, Key.Left, Key.Left, Key.Space, Key.Right, Key.Right, Key.Space);
        Assert.True(s.entries[0].found);
    }

    [Fact]
    public void Escape_clears_a_marked_start_first_and_only_then_is_the_back_key()
    {
        using var game = new TestGame();
        var board = EmptyLarge(game);
        var s = board.Screen;
        board.Keys(Key.Tab, Key.Space);
        Assert.NotNull(s.markedStart);

        board.Keys(Key.Escape);
        Assert.Null(s.markedStart);
        Assert.False(s.dialogPanel.ActiveSelf);

        board.Keys(Key.Escape);
        Assert.True(s.dialogPanel.ActiveSelf);
        Assert.Equal("End the Game", s.dialogTitleText.Text);
    }

    [Fact]
    public void Space_twice_on_one_cell_clears_the_start_and_selects_nothing()
    {
        using var game = new TestGame();
        var board = Known(game, ["CAT"], Word("CAT", 0, 0, 2, 0));
        var s = board.Screen;

        board.Keys(Key.Tab, Key.Space, Key.Space);
        Assert.Null(s.markedStart);
        Assert.Empty(board.Lines);

        board.Keys(Key.Enter, Key.Right, Key.Right, Key.Enter);
        Assert.True(s.entries[0].found);
        Assert.Single(board.Lines);
    }
}
