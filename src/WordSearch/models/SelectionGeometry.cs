using System.Numerics;

namespace Tavrinell.WordSearch.Models;

/// <summary>The straight lines a selection may take: snapping to one of eight directions, and where its bar ends.</summary>
public static class SelectionGeometry
{
    /// <summary>Sine of 22.5°: above this ratio of the minor to the major difference a drag snaps to the diagonal.</summary>
    /// <remarks>Not the tangent (0.41421), so the diagonal band is a little wider than the exact bisector.</remarks>
    public const float DiagonalThreshold = 0.38268346f;

    /// <summary>The end of a selection from a start cell towards an entered cell: along the dominant axis, or the diagonal.</summary>
    /// <remarks>The selection keeps its length along the dominant axis, so a diagonal end may lie outside the grid.</remarks>
    public static (Vector2 Matrix, Vector2 Screen) Snap(Vector2 matrixStart, Vector2 startPosition, Vector2 matrixPosition, Vector2 screenPosition)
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

    /// <summary>The screen position of the last cell of a snapped line that lies inside the grid.</summary>
    /// <remarks>
    /// A diagonal keeps its length along the dominant axis, so its end can lie past the grid; its bar is drawn only
    /// over the cells it covers. The selection itself, and what it matches, keep the snapped end.
    /// </remarks>
    public static Vector2 VisibleEnd(Vector2 matrixStart, Vector2 matrixEnd, Vector2 startPosition, Vector2 endPosition, int columns, int rows)
    {
        var d = matrixEnd - matrixStart;
        var steps = (int)MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (steps == 0)
        {
            return endPosition;
        }

        var step = d / steps;
        var k = steps;
        while (k > 0 && !InsideGrid(matrixStart + (step * k), columns, rows))
        {
            k--;
        }

        return k == steps ? endPosition : startPosition + ((endPosition - startPosition) * (k / (float)steps));
    }

    /// <summary>Whether a cell (column, row) lies on a grid of the given size.</summary>
    public static bool InsideGrid(Vector2 cell, int columns, int rows)
        => cell.X >= 0 && cell.X <= columns - 1 && cell.Y >= 0 && cell.Y <= rows - 1;

    /// <summary>The nearest cell of the grid to a cell that may lie past its edge.</summary>
    public static Vector2 OnGrid(Vector2 cell, int columns, int rows)
        => new(Math.Clamp(cell.X, 0, columns - 1), Math.Clamp(cell.Y, 0, rows - 1));

    /// <summary>The direction of a selection as a multiple of 45 degrees (0 to 360), halves rounded to the even step.</summary>
    public static float LineRotation(Vector2 e)
    {
        var a = (((MathF.Atan2(e.Y, e.X) * 57.29578f) + 360) % 360) / 45;
        return MathF.Round(a, MidpointRounding.ToEven) * 45;
    }
}
