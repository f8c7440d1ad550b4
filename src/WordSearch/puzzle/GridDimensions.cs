namespace Tavrinell.WordSearch;

/// <summary>The columns and rows of the grid for each grid size.</summary>
public static class GridDimensions
{
    /// <summary>Columns and rows when no known size is chosen: the puzzle screen's starting values.</summary>
    public static readonly (int Columns, int Rows) Unknown = (12, 16);

    /// <summary>Small 9 x 9, Medium 12 x 12, Large 14 x 14; any other value keeps the 12 x 16 start.</summary>
    public static (int Columns, int Rows) Of(GridSize size) => size switch
    {
        GridSize.Small => (9, 9),
        GridSize.Medium => (12, 12),
        GridSize.Large => (14, 14),
        _ => Unknown,
    };
}
