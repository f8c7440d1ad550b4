using System.Numerics;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The board's selection on its own: a drag, two clicks and the cursor over a small known grid, and the word it takes.</summary>
public class BoardSelectionTests
{
    // CAT and CATS run along the top row; DOG runs up the last column.
    private static readonly string[] Rows =
    [
        "CATSG",
        "XXXXO",
        "XXXXD",
        "XXXXX",
        "XXXXX",
    ];

    private readonly KnownBoard board = new(Rows);
    private readonly BoardSelection selection;
    private readonly WordMatcher matcher;

    public BoardSelectionTests()
    {
        selection = new BoardSelection(board);
        matcher = new WordMatcher(board);
    }

    [Fact]
    public void APressThatNeverLeavesItsCellMarksItAndASecondClickSelectsFromTheMark()
    {
        Click(0, 0);
        Assert.Equal((new Vector2(0, 0), board.ScreenOf(new Vector2(0, 0))), selection.MarkedStart);
        Assert.False(selection.SearchNeeded);

        Press(3, 1);
        selection.Release();

        // Closed at once and snapped as a drag to (3, 1) would be: along the row, as far as the column.
        Assert.Null(selection.MarkedStart);
        Assert.True(selection.Ends);
        Assert.True(selection.SearchNeeded);
        Assert.Equal(new Vector2(3, 0), selection.MatrixEnd);
        Assert.Equal(board.ScreenOf(new Vector2(3, 0)), selection.EndPosition);
    }

    [Fact]
    public void ClickingTheMarkedCellAgainClearsTheMarkAndSelectsNothing()
    {
        Click(2, 2);
        Click(2, 2);

        Assert.Null(selection.MarkedStart);
        Assert.False(selection.SearchNeeded);
    }

    [Fact]
    public void ADragGivesAMarkedStartUp()
    {
        Click(4, 4);
        Press(0, 0);
        Enter(2, 0);
        Assert.Null(selection.MarkedStart);

        selection.Release();
        Assert.Null(selection.MarkedStart);
        Assert.Equal(new Vector2(2, 0), selection.MatrixEnd);
    }

    [Fact]
    public void APressElsewhereClearsTheMarkButAPressOnACellInTheSameFrameDoesNot()
    {
        Click(1, 1);
        selection.NoteCellPress(frame: 7);
        selection.PressElsewhere(pressedThisFrame: true, frame: 7);
        Assert.NotNull(selection.MarkedStart);

        selection.PressElsewhere(pressedThisFrame: true, frame: 8);
        Assert.Null(selection.MarkedStart);
    }

    [Fact]
    public void TheCursorSnapsToTheLineFromAMarkedStartAndComesBackOntoTheGridOnceItSelects()
    {
        Click(3, 3);

        // Right then Down from the mark reaches the diagonal, as a drag to that cell would.
        selection.MoveCursor(1, 0);
        selection.MoveCursor(0, 1);
        Assert.Equal(new Vector2(4, 4), selection.Cursor);

        // Two left and one down: the diagonal again, now past the bottom edge.
        selection.MoveCursor(-1, -1);
        selection.MoveCursor(-1, 0);
        selection.MoveCursor(-1, 0);
        selection.MoveCursor(0, 1);
        Assert.Equal(new Vector2(1, 5), selection.Cursor);

        selection.ClickCursorCell();
        Assert.True(selection.Ends);
        Assert.Equal(new Vector2(1, 5), selection.MatrixEnd);
        Assert.Equal(new Vector2(1, 4), selection.Cursor);

        // The next step starts from where the cursor now stands.
        selection.MoveCursor(1, 0);
        Assert.Equal(new Vector2(2, 4), selection.Cursor);
    }

    [Fact]
    public void TheBarOfADiagonalPastTheEdgeEndsOnTheLastCellInsideTheGrid()
    {
        Press(3, 1);

        // Towards (5, 4): the vertical leg of 3 wins and the diagonal runs to (6, 4), two columns past the edge.
        Enter(5, 4);
        Assert.Equal(new Vector2(6, 4), selection.MatrixEnd);
        Assert.Equal(board.ScreenOf(new Vector2(4, 2)), selection.LineEndPosition);
    }

    [Fact]
    public void AHeldShorterWordWaitsAndIsTakenWhenLetGoThere()
    {
        board.Words("cat", "cats");
        Press(0, 0);
        Enter(2, 0);

        Assert.Null(selection.TakeMatch(matcher, gameOver: false));
        Assert.Equal("cat", selection.WaitingWord?.name);

        // Held still: it keeps waiting.
        Assert.Null(selection.TakeMatch(matcher, gameOver: false));

        selection.Release();
        Assert.Equal("cat", selection.TakeMatch(matcher, gameOver: false)?.name);
        Assert.False(selection.IsDown);
    }

    [Fact]
    public void DraggingOnPastTheShorterWordTakesTheLongerOne()
    {
        board.Words("cat", "cats");
        Press(0, 0);
        Enter(2, 0);
        Assert.Null(selection.TakeMatch(matcher, gameOver: false));

        Enter(3, 0);
        Assert.Equal("cats", selection.TakeMatch(matcher, gameOver: false)?.name);

        // The find ends the drag though the button is still down.
        Assert.False(selection.IsDown);
        Assert.Null(selection.WaitingWord);
    }

    [Fact]
    public void MovingOffTheShorterWordForgetsIt()
    {
        board.Words("cat", "cats");
        Press(0, 0);
        Enter(2, 0);
        selection.TakeMatch(matcher, gameOver: false);

        Enter(0, 2);
        Assert.Null(selection.TakeMatch(matcher, gameOver: false));
        selection.Release();
        Assert.Null(selection.TakeMatch(matcher, gameOver: false));
    }

    [Fact]
    public void AWordWithNothingLongerAheadIsTakenAtOnceAndNothingIsTakenOnceTheGameIsOver()
    {
        board.Words("dog");
        // Read from its last letter.
        Press(4, 0);
        Enter(4, 2);
        Assert.True(selection.SearchNeeded);
        Assert.Null(selection.TakeMatch(matcher, gameOver: true));
        Assert.False(selection.SearchNeeded);

        Enter(4, 1);
        Enter(4, 2);
        Assert.Equal("dog", selection.TakeMatch(matcher, gameOver: false)?.name);
    }

    private void Press(int column, int row) => selection.Press(board.ScreenOf(new Vector2(column, row)), new Vector2(column, row));

    private void Enter(int column, int row) => selection.Enter(board.ScreenOf(new Vector2(column, row)), new Vector2(column, row));

    private void Click(int column, int row)
    {
        Press(column, row);
        selection.Release();
        selection.EndStep();
    }
}
