using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Selecting letters: the letter cells' pointer events go to the board's selection, and the line drawn over the
// selection in progress is reshaped every frame.
public partial class gameScript
{
    private BoardSelection? boardSelection;
    private SelectionLine? selectionLine;

    /// <summary>The selection on the board: the drag, the two clicks and the keyboard cursor.</summary>
    public BoardSelection Selection => boardSelection ??= new BoardSelection(this);

    /// <summary>A selection is in progress: set on a press, cleared on release and on a find.</summary>
    public bool isDown { get => Selection.IsDown; set => Selection.IsDown = value; }

    /// <summary>Grid position (column, row) of the cell where the press began.</summary>
    public Vector2 matrixStart { get => Selection.MatrixStart; set => Selection.MatrixStart = value; }

    /// <summary>The same as matrixStart; what the frame loop hands to the matcher.</summary>
    public Vector2 selectStart { get => Selection.SelectStart; set => Selection.SelectStart = value; }

    /// <summary>Grid position of the end cell after snapping to a straight line; it may lie outside the grid.</summary>
    public Vector2 matrixEnd { get => Selection.MatrixEnd; set => Selection.MatrixEnd = value; }

    /// <summary>Screen position of the start cell, in the frame the cells and lines share.</summary>
    public Vector2 startPosition { get => Selection.StartPosition; set => Selection.StartPosition = value; }

    /// <summary>Screen position of the snapped end cell.</summary>
    public Vector2 endPosition { get => Selection.EndPosition; set => Selection.EndPosition = value; }

    /// <summary>The end of the selection moved since the last match attempt.</summary>
    public bool searchNeeded { get => Selection.SearchNeeded; set => Selection.SearchNeeded = value; }

    /// <summary>The start cell marked by a click or a key, grid and screen position; null while none is marked.</summary>
    public (Vector2 Matrix, Vector2 Screen)? markedStart => Selection.MarkedStart;

    /// <summary>The bar over the selection in progress.</summary>
    public SelectionLine Lines => selectionLine ??= new SelectionLine(createLine);

    /// <summary>The line of the selection in progress, or null.</summary>
    public UiObject? actualLine { get => Lines.Line; set => Lines.Line = value; }

    /// <summary>A line has already been created for the current press.</summary>
    public bool isDrawing1 { get => Lines.Drawing; set => Lines.Drawing = value; }

    /// <summary>Whether the board's cells take a selection now, so the pointer shows a hand over them and a cell under it lights.</summary>
    internal bool boardTakesPointer => !gameOver && !clockHeld && !menuVisible && !dialogPanel.ActiveSelf;

    /// <summary>A press on a letter cell starts a selection there.</summary>
    /// <remarks>
    /// While the settings menu is open the board has slid away behind it, so a press that still lands on a cell is
    /// ignored rather than starting a hidden selection. After the end of a game there is nothing left to select.
    /// </remarks>
    public void PointerDown(Vector2 screenPosition, Vector2 matrixPosition)
    {
        Log.Debug("gameScript: PointerDown " + Pair(screenPosition) + ", " + Pair(matrixPosition));
        Selection.NoteCellPress(Engine.FrameCount);
        if (!menuVisible && !gameOver)
        {
            Selection.Press(screenPosition, matrixPosition);
        }
    }

    /// <summary>The held pointer entered a letter cell: the selection stretches to it, snapped to one of eight directions.</summary>
    public void PointerEnter(Vector2 screenPosition, Vector2 matrixPosition) => Selection.Enter(screenPosition, matrixPosition);

    /// <summary>The press ended: a drag closes its selection; a press that never left its cell is a click on it.</summary>
    public void PointerUp() => Selection.Release();

    /// <summary>The pointer left a cell; the selection keeps its last end.</summary>
    public void PointerExit()
    {
    }

    /// <summary>Forgets the marked start, if any.</summary>
    public void clearMarkedStart() => Selection.ClearMark();

    /// <summary>A press that landed anywhere but on a letter cell clears the marked start.</summary>
    private void clearMarkOnPressElsewhere() => Selection.PressElsewhere(Engine.Input.PrimaryPressedThisFrame, Engine.FrameCount);

    /// <summary>The end of a selection from a start cell towards an entered cell: along the dominant axis, or the diagonal.</summary>
    public static (Vector2 Matrix, Vector2 Screen) snapSelection(Vector2 matrixStart, Vector2 startPosition, Vector2 matrixPosition, Vector2 screenPosition)
        => SelectionGeometry.Snap(matrixStart, startPosition, matrixPosition, screenPosition);

    /// <summary>Each frame: creates the line of a new selection and shapes it to the selection's ends.</summary>
    public void drawLine() => Lines.Draw(Selection, gridPixels);

    /// <summary>A new line at the start of the selection, in the colour the next found word will keep.</summary>
    private UiObject createLine(Vector2 start)
    {
        var line = UiObject.Instantiate(imgLine, Owner.Scene!.Find("lines"));
        line.Rotation = 0;
        line.LocalPosition = new Vector3(start, 0);
        line.LocalScale = new Vector3(1, 1.5f, 1);
        paintLine(line, getNextColor());
        line.Tag = "imgLine";
        line.SetActive(true);
        return line;
    }

    /// <summary>Lays a bar over the cells from start to end: a cell pitch thick, reaching two thirds of a pitch past both ends.</summary>
    public static void shapeLine(UiObject line, Vector2 start, Vector2 end, int g) => SelectionLine.Shape(line, start, end, g);

    /// <summary>Draws a line that stays on the board between two screen positions (a found word of a restored game).</summary>
    /// <remarks>The caller advances colourIndex afterwards, as a find does.</remarks>
    public void drawLine(float startX, float startY, float endX, float endY)
    {
        startPosition = new Vector2(startX, startY);
        endPosition = new Vector2(endX, endY);
        Selection.LineEndPosition = endPosition;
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
        Lines.RemoveIf(Engine.Input.PrimaryReleasedThisFrame || Selection.Ends);
        Selection.EndStep();
    }

    private static string Pair(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y})");
}
