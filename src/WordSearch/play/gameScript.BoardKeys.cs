using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Playing the board by keyboard: while the board has the focus its cursor moves with the arrows, and Space or
// Enter marks the start and then selects, as two clicks do. The board's marks show the cursor and a marked start.
public partial class gameScript : IBoardGeometry
{
    private BoardMarks? boardMarks;
    private Func<Color4>? nextColour;

    /// <summary>The cursor's cell (column, row); while a start is marked it lies on the snapped line from the start.</summary>
    public Vector2 cursorCell { get => Selection.Cursor; set => Selection.Cursor = value; }

    /// <summary>Whether the board holds the keyboard focus.</summary>
    public bool boardHasFocus => boardFocus.GetComponent<FocusStop>()!.HasFocus;

    int IBoardGeometry.Columns => matrixSizeX;

    int IBoardGeometry.Rows => matrixSizeY;

    Vector2 IBoardGeometry.ScreenOf(Vector2 cell) => cellScreenPosition(cell);

    /// <summary>This frame's keys on the focused board.</summary>
    private void boardKeys()
    {
        if (boardHasFocus && !menuVisible && !gameOver && matrix is not null)
        {
            Selection.Keys(Engine.Input);
        }
    }

    /// <summary>Where a cell of the grid lies in the frame of cells and lines, also for a cell past the edge.</summary>
    private Vector2 cellScreenPosition(Vector2 cell)
    {
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        return new Vector2(origin.X + (cell.X * gridPixels), origin.Y - (cell.Y * gridPixels));
    }

    /// <summary>A new board: no start marked, the cursor back at the top-left cell.</summary>
    private void resetBoardInput() => Selection.ResetForNewBoard();

    /// <summary>Shows the marked start (a short bar, stretched to the cursor while it moves) and the cursor while the board has focus.</summary>
    private void showBoardMarks()
    {
        boardMarks ??= new BoardMarks(boardCursor, selectionMark);
        boardMarks.Show(Selection, this, !menuVisible && !gameOver && matrix is not null, boardHasFocus, gridPixels, nextColour ??= getNextColor);
    }
}
