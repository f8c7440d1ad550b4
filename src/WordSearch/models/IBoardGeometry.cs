using System.Numerics;

namespace Tavrinell.WordSearch.Models;

/// <summary>The board as a selection sees it: how many columns and rows it has, and where a cell lies on the screen.</summary>
public interface IBoardGeometry
{
    /// <summary>The number of columns of the grid.</summary>
    int Columns { get; }

    /// <summary>The number of rows of the grid.</summary>
    int Rows { get; }

    /// <summary>Where a cell (column, row) lies in the frame of cells and lines, also for a cell past the edge.</summary>
    Vector2 ScreenOf(Vector2 cell);
}
