using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Selecting without dragging: a click (or Space on the board's cursor) marks the start cell, and a click on a second
// cell selects the line from the start to it, exactly as a drag ending there would.
public partial class gameScript
{
    /// <summary>The start cell marked by a click or a key, grid and screen position; null while none is marked.</summary>
    public (Vector2 Matrix, Vector2 Screen)? markedStart;

    /// <summary>A click on a letter cell: marks it, clears the mark when it is the marked cell, or selects from the mark to it.</summary>
    private void clickCell(Vector2 matrixPosition, Vector2 screenPosition)
    {
        if (markedStart is not { } mark)
        {
            markStart(matrixPosition, screenPosition);
            return;
        }

        clearMarkedStart();
        if (mark.Matrix != matrixPosition)
        {
            selectBetween(mark, matrixPosition, screenPosition);
        }
    }

    private void markStart(Vector2 matrixPosition, Vector2 screenPosition)
    {
        markedStart = (matrixPosition, screenPosition);
        cursorCell = matrixPosition;
        cursorAim = matrixPosition;
    }

    /// <summary>Forgets the marked start, if any.</summary>
    public void clearMarkedStart() => markedStart = null;

    /// <summary>The selection from a marked start towards a cell, closed at once: the frame's steps match it as a released drag.</summary>
    private void selectBetween((Vector2 Matrix, Vector2 Screen) start, Vector2 matrixPosition, Vector2 screenPosition)
    {
        beginSelection(start.Screen, start.Matrix);
        stretchSelection(screenPosition, matrixPosition);
        selectionEnds = true;
    }

    /// <summary>A press that landed anywhere but on a letter cell clears the marked start.</summary>
    private void clearMarkOnPressElsewhere()
    {
        if (Engine.Input.PrimaryPressedThisFrame && cellPressFrame != Engine.FrameCount)
        {
            clearMarkedStart();
        }
    }
}
