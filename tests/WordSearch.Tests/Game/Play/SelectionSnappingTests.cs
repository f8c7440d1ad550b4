using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class SelectionSnappingTests
{
    [Theory]
    [InlineData(5, 5, 10, 7, 10, 10)] // |dy/dx| = 0.4 is above sin 22.5°: the diagonal
    [InlineData(5, 5, 13, 8, 13, 5)] // 0.375 is below it: horizontal
    [InlineData(5, 5, 6, 10, 5, 10)] // mostly vertical
    [InlineData(5, 5, 7, 10, 10, 10)] // vertical with 0.4 across: the diagonal, as long as the vertical leg
    [InlineData(5, 5, 8, 2, 8, 2)] // exact diagonals stay where they are
    [InlineData(5, 5, 2, 8, 2, 8)]
    [InlineData(5, 5, 1, 1, 1, 1)]
    [InlineData(5, 5, 9, 9, 9, 9)]
    [InlineData(5, 5, 0, 4, 0, 5)] // leftwards
    [InlineData(2, 11, 7, 13, 7, 16)] // the diagonal snap runs past the bottom edge
    public void ADragSnapsToOneOfEightDirections(int startColumn, int startRow, int column, int row, int endColumn, int endRow)
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);

        board.Press(startColumn, startRow);
        board.MoveTo(column, row);

        var s = board.Screen;
        Assert.True(s.isDown);
        Assert.Equal(new Vector2(startColumn, startRow), s.selectStart);
        Assert.Equal(new Vector2(endColumn, endRow), s.matrixEnd);
        Assert.Equal(board.ScreenPositionOf(endColumn, endRow), s.endPosition);
    }

    [Fact]
    public void BackOnTheStartCellTheSelectionIsThatCellAlone()
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);

        board.Press(5, 5);
        board.MoveTo(8, 8);
        board.MoveTo(5, 5);

        Assert.Equal(new Vector2(5, 5), board.Screen.matrixEnd);
        Assert.Equal(board.ScreenPositionOf(5, 5), board.Screen.endPosition);
    }

    [Fact]
    public void AMoveWithoutAPressOnACellSelectsNothing()
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);

        // Pressed beside the board, then dragged over letters: no cell took the press.
        board.Host.PointerDown(5, 5);
        board.Host.Step();
        board.MoveTo(3, 3);
        board.MoveTo(6, 3);

        Assert.False(board.Screen.isDown);
        Assert.False(board.Screen.searchNeeded);
        Assert.Empty(board.Lines);
    }
}
