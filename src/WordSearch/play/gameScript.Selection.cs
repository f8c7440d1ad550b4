namespace Tavrinell.WordSearch;

// Selecting letters with the pointer and matching the selection against the open words.
public partial class gameScript
{
    /// <summary>Draws a line that stays on the board between two screen positions.</summary>
    public void drawLine(float startX, float startY, float endX, float endY)
    {
    }
}
