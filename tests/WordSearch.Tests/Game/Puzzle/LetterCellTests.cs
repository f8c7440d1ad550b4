/*
 * Drives a press, a drag and a release through the host's pointer and checks that the game screen
 * records the cells touched. It runs the whole way from pointer input through the letter cells to
 * the controller's fields.
 */
using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class LetterCellTests
{
    [Fact]
    public void APressAndDragOnTheBoardReachTheControllerWithTheCellsPositions()
    {
        using var game = new TestGame();
        var screen = PuzzleScreen.Open(game);
        game.Host.RunUntilStill(); // the board to settle

        var start = Cell(game, 2, 3);
        var end = Cell(game, 6, 3);
        // A cell's position is relative to the letter board, so the board's transform turns it
        // into the point the pointer needs.
        var at = screen.charMatrix.TransformPoint(start.getScreenPosition());
        var to = screen.charMatrix.TransformPoint(end.getScreenPosition());
        game.Host.PointerDown(at.X, at.Y);
        // The host handles pointer input in a step, so each pointer call is followed by one before
        // the fields are read.
        game.Host.Step();

        Assert.True(screen.isDown);
        Assert.Equal(new Vector2(2, 3), screen.matrixStart);
        Assert.Equal(start.screenPosition, screen.startPosition);

        game.Host.PointerMove(to.X, to.Y);
        game.Host.Step();
        Assert.Equal(new Vector2(6, 3), screen.matrixEnd);
        Assert.Equal(end.screenPosition, screen.endPosition);

        game.Host.PointerUp(to.X, to.Y);
        game.Host.Step();
        Assert.False(screen.isDown);
    }

    /// <summary>
    /// Finds the cell by its column and row; Single fails the test if there is none or more than
    /// one.
    /// </summary>
    private static puzzlecharScript Cell(TestGame game, int column, int row)
        => PuzzleScreen.Letters(game).Select(l => l.GetComponent<puzzlecharScript>()!).Single(c => c.getMatrixPosition() == new Vector2(column, row));
}
