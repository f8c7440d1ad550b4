using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The board's marks for play without dragging: the keyboard cursor's ring, and the bar of a start marked by a click or a key.</summary>
public sealed class BoardMarks(UiObject cursor, UiObject startMark)
{
    /// <summary>Shows the cursor while the board has the focus, and a marked start as a short bar stretched to the cursor.</summary>
    /// <param name="selection">The selection whose cursor and marked start are shown.</param>
    /// <param name="board">Where the cells lie.</param>
    /// <param name="playing">A game is in play on the board (no menu over it, not over).</param>
    /// <param name="boardHasFocus">The board holds the keyboard focus.</param>
    /// <param name="pitch">The cells' pitch.</param>
    /// <param name="markColour">The colour of the next found word's bar, which the start's bar takes; asked only while a start is marked.</param>
    public void Show(BoardSelection selection, IBoardGeometry board, bool playing, bool boardHasFocus, int pitch, Func<Color4> markColour)
    {
        var cursorShown = playing && boardHasFocus;
        cursor.SetActive(cursorShown);
        if (cursorShown)
        {
            cursor.LocalPosition = new Vector3(board.ScreenOf(selection.Cursor), 0);
            cursor.Size = new Vector2(pitch, pitch);
        }

        var mark = playing ? selection.MarkedStart : null;
        startMark.SetActive(mark is not null);
        if (mark is { } start)
        {
            var end = cursorShown ? board.ScreenOf(selection.Cursor) : start.Screen;
            SelectionLine.Shape(startMark, start.Screen, end, pitch);

            // Filled as the found word's bar will be; the builder gave it a strong outline of its own.
            startMark.GetComponent<Image>()!.Color = markColour();
        }
    }
}
