using System.Numerics;

namespace Tavrinell.WordSearch;

// Selecting letters with the pointer and matching the selection against the open words.
public partial class gameScript
{
    /// <summary>A press on a letter cell starts a selection there.</summary>
    public void PointerDown(Vector2 screenPosition, Vector2 matrixPosition)
    {
    }

    /// <summary>The held pointer entered a letter cell: the selection stretches to it.</summary>
    public void PointerEnter(Vector2 screenPosition, Vector2 matrixPosition)
    {
    }

    /// <summary>The press ended.</summary>
    public void PointerUp()
    {
    }

    public void PointerExit()
    {
    }

    /// <summary>Each frame: creates the line of a new selection and shapes it to the selection's ends.</summary>
    public void drawLine()
    {
    }

    /// <summary>Each frame, after the line update: matches a changed selection and applies a find.</summary>
    public void matchAndFindStep()
    {
    }

    /// <summary>Each frame, after the find step: a release without a find takes the selection's line away.</summary>
    public void releaseStep()
    {
    }

    /// <summary>Draws a line that stays on the board between two screen positions.</summary>
    public void drawLine(float startX, float startY, float endX, float endY)
    {
    }
}
