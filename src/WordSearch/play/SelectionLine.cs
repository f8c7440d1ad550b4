using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The bar over the selection in progress: made on the first frame of a press, reshaped every frame, kept by a find, taken away otherwise.</summary>
/// <remarks>
/// The bar is made in the colour the next found word will keep, so a selection that finds nothing shows that colour
/// too. The screen makes it (a copy of its template under the board's lines), given where the selection starts.
/// </remarks>
public sealed class SelectionLine(Func<Vector2, UiObject> make)
{
    /// <summary>The bar of the selection in progress, or null.</summary>
    public UiObject? Line { get; set; }

    /// <summary>A bar has already been made for the current press.</summary>
    public bool Drawing { get; set; }

    /// <summary>Each frame: makes the bar of a new selection and lays it from the start to where its visible part ends.</summary>
    public void Draw(BoardSelection selection, int pitch)
    {
        if (!selection.IsDown)
        {
            Drawing = false;
            return;
        }

        if (!Drawing && Line is null)
        {
            Line = make(selection.StartPosition);
            Drawing = true;
        }

        if (Line is not null)
        {
            Shape(Line, selection.StartPosition, selection.LineEndPosition, pitch);
        }
    }

    /// <summary>A find: the bar covers the whole word and stays on the board as its mark.</summary>
    /// <remarks>The last move and the release can fall in one frame, after that frame's draw: the bar is made or reshaped here.</remarks>
    public void KeepFor(BoardSelection selection, int pitch)
    {
        var line = Line ?? make(selection.StartPosition);
        Shape(line, selection.StartPosition, selection.EndPosition, pitch);
        Line = null;
    }

    /// <summary>After the find step: a release anywhere, or a selection closed without a find, takes the bar away.</summary>
    public void RemoveIf(bool released)
    {
        if (released && Line is not null)
        {
            Line.Destroy();
            Line = null;
        }
    }

    /// <summary>Lays a bar over the cells from start to end: a cell pitch thick, reaching two thirds of a pitch past both ends.</summary>
    /// <remarks>Its pivot is the middle of its left edge, so it starts that far back along its direction.</remarks>
    public static void Shape(UiObject line, Vector2 start, Vector2 end, int pitch)
    {
        var e = end - start;
        var reach = 2 * pitch / 3;
        line.Size = new Vector2(MathF.Sqrt((e.X * e.X) + (e.Y * e.Y)) + (4 * pitch / 3), reach);
        line.Rotation = SelectionGeometry.LineRotation(e);
        var back = UiObject.Rotate(new Vector2(-reach, 0), line.Rotation);
        line.LocalPosition = new Vector3(start + back, 0);
    }
}
