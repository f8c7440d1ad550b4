using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Playing the board by keyboard: while the board has the focus a cursor cell moves with the arrows, Space or Enter
// marks the start, and a second Space or Enter selects from the start to the cursor as a drag would.
public partial class gameScript
{
    /// <summary>The cursor's cell (column, row); while a start is marked it lies on the snapped line from the start.</summary>
    public Vector2 cursorCell;

    // Where the arrows have taken the cursor, before snapping: the pointer of a drag, so Right then Down reaches a
    // diagonal and every step can be taken back.
    private Vector2 cursorAim;

    /// <summary>Whether the board holds the keyboard focus.</summary>
    public bool boardHasFocus => boardFocus.GetComponent<FocusStop>()!.HasFocus;

    /// <summary>This frame's keys on the focused board.</summary>
    private void boardKeys()
    {
        if (!boardHasFocus || menuVisible || gameOver || matrix is null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Left))
        {
            moveCursor(-1, 0);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            moveCursor(1, 0);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            moveCursor(0, -1);
        }
        else if (input.GetKeyDown(Key.Down))
        {
            moveCursor(0, 1);
        }

        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            // The same step as a click on the cursor's cell; a cursor snapped past the edge selects as far as it reaches.
            clickCell(cursorCell, cellScreenPosition(cursorCell));
            if (markedStart is null)
            {
                // The selection is made: the cursor comes back onto the grid if the snap took it past the edge.
                cursorCell = onGrid(cursorCell);
                cursorAim = cursorCell;
            }
        }
    }

    private void moveCursor(int columns, int rows)
    {
        cursorAim = onGrid(cursorAim + new Vector2(columns, rows));
        if (markedStart is { } mark)
        {
            cursorCell = snapSelection(mark.Matrix, mark.Screen, cursorAim, cellScreenPosition(cursorAim)).Matrix;
        }
        else
        {
            cursorCell = cursorAim;
        }
    }

    private Vector2 onGrid(Vector2 cell) => new(Math.Clamp(cell.X, 0, matrixSizeX - 1), Math.Clamp(cell.Y, 0, matrixSizeY - 1));

    /// <summary>Where a cell of the grid lies in the frame of cells and lines, also for a cell past the edge.</summary>
    private Vector2 cellScreenPosition(Vector2 cell)
    {
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        return new Vector2(origin.X + (cell.X * gridPixels), origin.Y - (cell.Y * gridPixels));
    }

    /// <summary>A new board: no start marked, the cursor back at the top-left cell.</summary>
    private void resetBoardInput()
    {
        clearMarkedStart();
        cursorCell = Vector2.Zero;
        cursorAim = Vector2.Zero;
    }

    /// <summary>Shows the marked start (a short bar, stretched to the cursor while it moves) and the cursor while the board has focus.</summary>
    private void showBoardMarks()
    {
        var playing = !menuVisible && !gameOver && matrix is not null;
        var cursorShown = playing && boardHasFocus;
        boardCursor.SetActive(cursorShown);
        if (cursorShown)
        {
            boardCursor.LocalPosition = new Vector3(cellScreenPosition(cursorCell), 0);
            boardCursor.Size = new Vector2(gridPixels, gridPixels);
        }

        var marked = playing && markedStart is not null;
        selectionMark.SetActive(marked);
        if (markedStart is { } mark && marked)
        {
            var end = cursorShown ? cellScreenPosition(cursorCell) : mark.Screen;
            shapeLine(selectionMark, mark.Screen, end, gridPixels);

            // Filled as the found word's bar will be; the builder gave it a strong outline of its own.
            selectionMark.GetComponent<Image>()!.Color = getNextColor();
        }
    }
}
