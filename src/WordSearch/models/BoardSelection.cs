using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The selection on the board, made by a drag, by two clicks or by the keyboard's cursor.</summary>
/// <remarks>
/// All three ways end in the same selection: a start cell and an end snapped to one of eight directions, closed by a
/// release, a second click or a key, and matched by <see cref="TakeMatch"/>. A press that never leaves its cell is a
/// click: the first marks the start, a second on another cell selects from the mark to it. When the held selection
/// spells a word that a longer open word continues along the same line, the shorter word waits: it is taken if the
/// player lets go there, and forgotten if the selection moves on.
/// </remarks>
public sealed class BoardSelection(IBoardGeometry board)
{
    // The press under way was taken (not ignored behind the menu) and has not moved onto another cell: a click so far.
    private bool pressTaken;
    private bool pressMoved;

    // The frame of the last press on a letter cell, so a press anywhere else is known as one outside the board.
    private long cellPressFrame = -1;

    // Where the arrows have taken the cursor, before snapping: the pointer of a drag, so Right then Down reaches a
    // diagonal and every step can be taken back.
    private Vector2 cursorAim;

    /// <summary>A selection is in progress: set on a press, cleared on release and on a find.</summary>
    public bool IsDown { get; set; }

    /// <summary>Grid position (column, row) of the cell where the selection began.</summary>
    public Vector2 MatrixStart { get; set; }

    /// <summary>The same as <see cref="MatrixStart"/>, set with it; what the matcher is handed.</summary>
    public Vector2 SelectStart { get; set; }

    /// <summary>Grid position of the end cell after snapping to a straight line; it may lie outside the grid.</summary>
    public Vector2 MatrixEnd { get; set; }

    /// <summary>Screen position of the start cell.</summary>
    public Vector2 StartPosition { get; set; }

    /// <summary>Screen position of the snapped end cell.</summary>
    public Vector2 EndPosition { get; set; }

    /// <summary>Where the selection's bar ends: the snapped end, or the last cell of the line inside the grid.</summary>
    public Vector2 LineEndPosition { get; set; }

    /// <summary>The end of the selection moved since the last match attempt.</summary>
    public bool SearchNeeded { get; set; }

    /// <summary>The selection closes in this frame (a release, a second click, a key): unless it finds a word, its line goes.</summary>
    public bool Ends { get; set; }

    /// <summary>The start cell marked by a click or a key, grid and screen position; null while none is marked.</summary>
    public (Vector2 Matrix, Vector2 Screen)? MarkedStart { get; set; }

    /// <summary>The keyboard cursor's cell; while a start is marked it lies on the snapped line from the start.</summary>
    public Vector2 Cursor { get; set; }

    /// <summary>An open word the held selection spells while a longer open word lies ahead on its line, or null.</summary>
    public word? WaitingWord { get; private set; }

    /// <summary>A press landed on a letter cell (taken or not): it is no press elsewhere.</summary>
    public void NoteCellPress(long frame) => cellPressFrame = frame;

    /// <summary>A taken press on a letter cell starts a selection there.</summary>
    public void Press(Vector2 screenPosition, Vector2 matrixPosition)
    {
        Begin(screenPosition, matrixPosition);
        pressTaken = true;
        pressMoved = false;
    }

    /// <summary>The held pointer entered a letter cell: the selection stretches to it, snapped to one of eight directions.</summary>
    public void Enter(Vector2 screenPosition, Vector2 matrixPosition)
    {
        if (!IsDown)
        {
            return;
        }

        if (matrixPosition != MatrixStart && !pressMoved)
        {
            // The press became a drag: a start marked by an earlier click gives way to it.
            pressMoved = true;
            ClearMark();
        }

        Stretch(screenPosition, matrixPosition);
    }

    /// <summary>The press ended: a drag closes its selection; a press that never left its cell is a click on it.</summary>
    public void Release()
    {
        var click = pressTaken && !pressMoved;
        pressTaken = false;
        IsDown = false;
        Ends = true;
        if (click)
        {
            ClickCell(MatrixStart, StartPosition);
        }
    }

    /// <summary>A click on a letter cell: marks it, clears the mark when it is the marked cell, or selects from the mark to it.</summary>
    public void ClickCell(Vector2 matrixPosition, Vector2 screenPosition)
    {
        if (MarkedStart is not { } mark)
        {
            MarkedStart = (matrixPosition, screenPosition);
            Cursor = matrixPosition;
            cursorAim = matrixPosition;
            return;
        }

        ClearMark();
        if (mark.Matrix != matrixPosition)
        {
            // Closed at once: the frame's steps match it as a released drag.
            Begin(mark.Screen, mark.Matrix);
            Stretch(screenPosition, matrixPosition);
            Ends = true;
        }
    }

    /// <summary>Forgets the marked start, if any.</summary>
    public void ClearMark() => MarkedStart = null;

    /// <summary>A press this frame that landed anywhere but on a letter cell clears the marked start.</summary>
    public void PressElsewhere(bool pressedThisFrame, long frame)
    {
        if (pressedThisFrame && cellPressFrame != frame)
        {
            ClearMark();
        }
    }

    /// <summary>This frame's keys on the focused board: the arrows move the cursor, Space or Enter clicks its cell.</summary>
    public void Keys(InputState input)
    {
        if (input.GetKeyDown(Key.Left))
        {
            MoveCursor(-1, 0);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            MoveCursor(1, 0);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            MoveCursor(0, -1);
        }
        else if (input.GetKeyDown(Key.Down))
        {
            MoveCursor(0, 1);
        }

        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            ClickCursorCell();
        }
    }

    /// <summary>The same step as a click on the cursor's cell; a cursor snapped past the edge selects as far as it reaches.</summary>
    public void ClickCursorCell()
    {
        ClickCell(Cursor, board.ScreenOf(Cursor));
        if (MarkedStart is null)
        {
            // The selection is made: the cursor comes back onto the grid if the snap took it past the edge.
            Cursor = SelectionGeometry.OnGrid(Cursor, board.Columns, board.Rows);
            cursorAim = Cursor;
        }
    }

    /// <summary>Moves the cursor's aim by a step; with a start marked, the cursor snaps to the line from it.</summary>
    public void MoveCursor(int columns, int rows)
    {
        cursorAim = SelectionGeometry.OnGrid(cursorAim + new Vector2(columns, rows), board.Columns, board.Rows);
        Cursor = MarkedStart is { } mark
            ? SelectionGeometry.Snap(mark.Matrix, mark.Screen, cursorAim, board.ScreenOf(cursorAim)).Matrix
            : cursorAim;
    }

    /// <summary>A new board: no start marked, the cursor back at the top-left cell.</summary>
    public void ResetForNewBoard()
    {
        ClearMark();
        Cursor = Vector2.Zero;
        cursorAim = Vector2.Zero;
    }

    /// <summary>Each frame, after the line update: the word the selection takes now, or null.</summary>
    /// <remarks>
    /// A changed selection is matched once. A held selection that spells a word which a longer open word continues
    /// waits with it; let go there, it takes the shorter word. A find ends the drag, even with the button still down.
    /// </remarks>
    public word? TakeMatch(WordMatcher matcher, bool gameOver)
    {
        if (gameOver)
        {
            // A selection still held when the clock ran out cannot take a word: the game is already scored.
            SearchNeeded = false;
            WaitingWord = null;
            return null;
        }

        var attempted = SearchNeeded;
        word? found = null;
        if (attempted)
        {
            found = matcher.OpenWordSpelt(SelectStart, MatrixEnd);
            SearchNeeded = false;

            // The selection moved: a word it spelt before is no longer where it ends.
            WaitingWord = null;
        }

        var held = IsDown && !Ends;
        if (held && !attempted && WaitingWord is not null)
        {
            // The button is held still on the shorter word's end: it waits for as long as the player pauses.
            return null;
        }

        if (found is not null && held && matcher.LongerWordAhead(SelectStart, MatrixEnd, found))
        {
            // The word is the start of a longer open one along the same line: the player may be on the way to it.
            WaitingWord = found;
            return null;
        }

        if (found is null && !held && WaitingWord is not null)
        {
            // Let go where the shorter word ends: that is the word the player meant.
            found = WaitingWord;
        }

        WaitingWord = null;
        if (found is not null)
        {
            IsDown = false;
        }

        return found;
    }

    /// <summary>Each frame, after the find step: a selection that closed is over.</summary>
    public void EndStep()
    {
        if (Ends)
        {
            Ends = false;
            IsDown = false;
            WaitingWord = null;
        }
    }

    /// <summary>A selection starts on a cell: the one way a drag, a second click and the keyboard all begin one.</summary>
    private void Begin(Vector2 screenPosition, Vector2 matrixPosition)
    {
        StartPosition = screenPosition;
        EndPosition = screenPosition;
        LineEndPosition = screenPosition;
        MatrixStart = matrixPosition;
        MatrixEnd = matrixPosition;
        SelectStart = matrixPosition;
        WaitingWord = null;
        IsDown = true;
    }

    /// <summary>The selection reaches towards a cell, snapped to one of eight directions, and is matched in the next step.</summary>
    private void Stretch(Vector2 screenPosition, Vector2 matrixPosition)
    {
        (MatrixEnd, EndPosition) = SelectionGeometry.Snap(MatrixStart, StartPosition, matrixPosition, screenPosition);
        LineEndPosition = SelectionGeometry.VisibleEnd(MatrixStart, MatrixEnd, StartPosition, EndPosition, board.Columns, board.Rows);
        SearchNeeded = true;
    }
}
