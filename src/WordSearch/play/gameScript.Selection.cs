using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Selecting letters with the pointer: a press starts a selection, a held drag stretches it along one of eight
// directions, and the line drawn over it is reshaped every frame.
public partial class gameScript
{
    /// <summary>Sine of 22.5°: above this ratio of the minor to the major difference a drag snaps to the diagonal.</summary>
    private const float DiagonalThreshold = 0.38268346f;

    /// <summary>A selection is in progress: set on a press, cleared on release and on a find.</summary>
    public bool isDown;

    /// <summary>Whether the board's cells take a selection now, so the pointer shows a hand over them and a cell under it lights.</summary>
    internal bool boardTakesPointer => !gameOver && !clockHeld && !menuVisible && !dialogPanel.ActiveSelf;

    /// <summary>Grid position (column, row) of the cell where the press began.</summary>
    public Vector2 matrixStart;

    /// <summary>The same as matrixStart; what the frame loop hands to the matcher.</summary>
    public Vector2 selectStart;

    /// <summary>Grid position of the end cell after snapping to a straight line; it may lie outside the grid.</summary>
    public Vector2 matrixEnd;

    /// <summary>Screen position of the start cell, in the frame the cells and lines share.</summary>
    public Vector2 startPosition;

    /// <summary>Screen position of the snapped end cell.</summary>
    public Vector2 endPosition;

    /// <summary>Where the selection's bar ends: the snapped end, or the last cell of the line inside the grid when that end is past it.</summary>
    public Vector2 lineEndPosition;

    /// <summary>The end of the selection moved since the last match attempt.</summary>
    public bool searchNeeded;

    /// <summary>The line of the selection in progress, or null.</summary>
    public UiObject? actualLine;

    /// <summary>A line has already been created for the current press.</summary>
    public bool isDrawing1;

    /// <summary>The selection closes in this frame (a release, a second click, a key): unless it finds a word, its line goes.</summary>
    public bool selectionEnds;

    // The press under way was taken (not ignored behind the menu) and has not moved onto another cell: a click so far.
    private bool pressTaken;
    private bool pressMoved;

    // The frame of the last press on a letter cell, so a press anywhere else is known as one outside the board.
    private long cellPressFrame = -1;

    /// <summary>A press on a letter cell starts a selection there.</summary>
    /// <remarks>
    /// While the settings menu is open the board has slid away behind it, so a press that still lands on a cell is
    /// ignored rather than starting a hidden selection. After the end of a game there is nothing left to select.
    /// </remarks>
    public void PointerDown(Vector2 screenPosition, Vector2 matrixPosition)
    {
        Log.Debug("gameScript: PointerDown " + Pair(screenPosition) + ", " + Pair(matrixPosition));
        cellPressFrame = Engine.FrameCount;
        if (menuVisible || gameOver)
        {
            return;
        }

        beginSelection(screenPosition, matrixPosition);
        pressTaken = true;
        pressMoved = false;
    }

    /// <summary>A selection starts on a cell: the one way a drag, a second click and the keyboard all begin one.</summary>
    private void beginSelection(Vector2 screenPosition, Vector2 matrixPosition)
    {
        startPosition = screenPosition;
        endPosition = screenPosition;
        lineEndPosition = screenPosition;
        matrixStart = matrixPosition;
        matrixEnd = matrixPosition;
        selectStart = matrixPosition;
        waitingWord = null;
        isDown = true;
    }

    /// <summary>The held pointer entered a letter cell: the selection stretches to it, snapped to one of eight directions.</summary>
    public void PointerEnter(Vector2 screenPosition, Vector2 matrixPosition)
    {
        if (!isDown)
        {
            return;
        }

        if (matrixPosition != matrixStart && !pressMoved)
        {
            // The press became a drag: a start marked by an earlier click gives way to it.
            pressMoved = true;
            clearMarkedStart();
        }

        stretchSelection(screenPosition, matrixPosition);
    }

    /// <summary>The selection reaches towards a cell, snapped to one of eight directions, and is matched in the next step.</summary>
    private void stretchSelection(Vector2 screenPosition, Vector2 matrixPosition)
    {
        (matrixEnd, endPosition) = snapSelection(matrixStart, startPosition, matrixPosition, screenPosition);
        lineEndPosition = visibleEnd(matrixStart, matrixEnd, startPosition, endPosition, matrixSizeX, matrixSizeY);
        searchNeeded = true;
    }

    /// <summary>The screen position of the last cell of a snapped line that lies inside the grid.</summary>
    /// <remarks>
    /// A diagonal keeps its length along the dominant axis, so its end can lie past the grid; its bar is drawn only
    /// over the cells it covers. The selection itself, and what it matches, keep the snapped end.
    /// </remarks>
    public static Vector2 visibleEnd(Vector2 matrixStart, Vector2 matrixEnd, Vector2 startPosition, Vector2 endPosition, int columns, int rows)
    {
        var d = matrixEnd - matrixStart;
        var steps = (int)MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (steps == 0)
        {
            return endPosition;
        }

        var step = d / steps;
        var k = steps;
        while (k > 0 && !insideGrid(matrixStart + (step * k), columns, rows))
        {
            k--;
        }

        return k == steps ? endPosition : startPosition + ((endPosition - startPosition) * (k / (float)steps));
    }

    private static bool insideGrid(Vector2 cell, int columns, int rows)
        => cell.X >= 0 && cell.X <= columns - 1 && cell.Y >= 0 && cell.Y <= rows - 1;

    /// <summary>The end of a selection from a start cell towards an entered cell: along the dominant axis, or the diagonal.</summary>
    /// <remarks>The selection keeps its length along the dominant axis, so a diagonal end may lie outside the grid.</remarks>
    public static (Vector2 Matrix, Vector2 Screen) snapSelection(Vector2 matrixStart, Vector2 startPosition, Vector2 matrixPosition, Vector2 screenPosition)
    {
        var end = matrixPosition;
        var screen = screenPosition;
        var dx = matrixStart.X - matrixPosition.X;
        var dy = matrixStart.Y - matrixPosition.Y;
        var sx = startPosition.X - screenPosition.X;
        var sy = startPosition.Y - screenPosition.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            end.Y = matrixStart.Y;
            screen.Y = startPosition.Y;
            if (MathF.Abs(dy / dx) > DiagonalThreshold)
            {
                end.Y = matrixStart.Y - (MathF.Abs(dx) * MathF.Sign(dy));
                screen.Y = startPosition.Y - (MathF.Abs(sx) * MathF.Sign(sy));
            }
        }
        else
        {
            end.X = matrixStart.X;
            screen.X = startPosition.X;

            // Re-entering the start cell gives 0 / 0: not a diagonal, just the start cell.
            if (dy != 0 && MathF.Abs(dx / dy) > DiagonalThreshold)
            {
                end.X = matrixStart.X - (MathF.Abs(dy) * MathF.Sign(dx));
                screen.X = startPosition.X - (MathF.Abs(sy) * MathF.Sign(sx));
            }
        }

        return (end, screen);
    }

    /// <summary>The press ended: a drag closes its selection; a press that never left its cell is a click on it.</summary>
    public void PointerUp()
    {
        var click = pressTaken && !pressMoved;
        pressTaken = false;
        isDown = false;
        selectionEnds = true;
        if (click)
        {
            clickCell(matrixStart, startPosition);
        }
    }

    /// <summary>The pointer left a cell; the selection keeps its last end.</summary>
    public void PointerExit()
    {
    }

    /// <summary>Each frame: creates the line of a new selection and shapes it to the selection's ends.</summary>
    public void drawLine()
    {
        if (!isDown)
        {
            isDrawing1 = false;
            return;
        }

        if (!isDrawing1 && actualLine is null)
        {
            actualLine = createLine();
            isDrawing1 = true;
        }

        if (actualLine is not null)
        {
            shapeLine(actualLine, startPosition, lineEndPosition, gridPixels);
        }
    }

    /// <summary>A new line at the start of the selection, in the colour the next found word will keep.</summary>
    private UiObject createLine()
    {
        var line = UiObject.Instantiate(imgLine, Owner.Scene!.Find("lines"));
        line.Rotation = 0;
        line.LocalPosition = new Vector3(startPosition, 0);
        line.LocalScale = new Vector3(1, 1.5f, 1);
        paintLine(line, getNextColor());
        line.Tag = "imgLine";
        line.SetActive(true);
        return line;
    }

    /// <summary>Lays a bar over the cells from start to end: a cell pitch thick, reaching two thirds of a pitch past both ends.</summary>
    public static void shapeLine(UiObject line, Vector2 start, Vector2 end, int g)
    {
        var e = end - start;
        var reach = 2 * g / 3;
        line.Size = new Vector2(MathF.Sqrt((e.X * e.X) + (e.Y * e.Y)) + (4 * g / 3), reach);
        line.Rotation = lineRotation(e);
        var back = UiObject.Rotate(new Vector2(-reach, 0), line.Rotation);
        line.LocalPosition = new Vector3(start + back, 0);
    }

    /// <summary>The direction of a selection as a multiple of 45 degrees (0 to 360), halves rounded to the even step.</summary>
    public static float lineRotation(Vector2 e)
    {
        var a = (((MathF.Atan2(e.Y, e.X) * 57.29578f) + 360) % 360) / 45;
        return MathF.Round(a, MidpointRounding.ToEven) * 45;
    }

    /// <summary>Draws a line that stays on the board between two screen positions (a found word of a restored game).</summary>
    /// <remarks>The caller advances colourIndex afterwards, as a find does.</remarks>
    public void drawLine(float startX, float startY, float endX, float endY)
    {
        startPosition = new Vector2(startX, startY);
        endPosition = new Vector2(endX, endY);
        lineEndPosition = endPosition;
        isDown = true;
        actualLine = null;
        isDrawing1 = false;
        drawLine();
        isDown = false;
        actualLine = null;
    }

    /// <summary>Each frame, after the find step: a release without a find takes the selection's line away.</summary>
    public void releaseStep()
    {
        if ((Engine.Input.PrimaryReleasedThisFrame || selectionEnds) && actualLine is not null)
        {
            actualLine.Destroy();
            actualLine = null;
        }

        if (selectionEnds)
        {
            selectionEnds = false;
            isDown = false;
            waitingWord = null;
        }
    }

    private static string Pair(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y})");
}
