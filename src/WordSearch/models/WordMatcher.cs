using System.Numerics;
using System.Text;

namespace Tavrinell.WordSearch.Models;

/// <summary>Which open word a selection spells, forwards or backwards, and whether a longer one lies ahead of it.</summary>
/// <remarks>
/// Only the letters decide, not where a word was placed: any straight run that spells an open word takes it, an
/// accidental second copy included. Cells past the edge of the grid add nothing.
/// </remarks>
public sealed class WordMatcher(IPuzzleWords puzzle)
{
    /// <summary>The open word the selection from start to end spells, or null.</summary>
    public word? OpenWordSpelt(Vector2 start, Vector2 end) => OpenWordSpelt(Letters(start, end).ToLowerInvariant(), except: null);

    /// <summary>Whether the selection, carried on past its end along the same line inside the grid, spells another open word.</summary>
    /// <remarks>CAT and CATS in one row: at the T a drag from the C may still be heading for the S.</remarks>
    public bool LongerWordAhead(Vector2 start, Vector2 end, word found)
    {
        var grid = puzzle.Grid!;
        var columns = grid.GetLength(1);
        var rows = grid.GetLength(0);
        var stepX = Math.Sign((int)end.X - (int)start.X);
        var stepY = Math.Sign((int)end.Y - (int)start.Y);
        var steps = Math.Max(Math.Abs((int)end.X - (int)start.X), Math.Abs((int)end.Y - (int)start.Y));
        if (steps == 0 || !SelectionGeometry.InsideGrid(end, columns, rows))
        {
            return false;
        }

        var longest = 0;
        foreach (var entry in puzzle.Words)
        {
            if (entry.used && !entry.found && entry != found)
            {
                longest = Math.Max(longest, entry.name.Length);
            }
        }

        for (var more = steps + 1; more < longest; more++)
        {
            var further = new Vector2(start.X + (stepX * more), start.Y + (stepY * more));
            if (!SelectionGeometry.InsideGrid(further, columns, rows))
            {
                return false;
            }

            if (OpenWordSpelt(Letters(start, further).ToLowerInvariant(), except: found) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The letters from the start cell towards the end cell, one step at a time, skipping cells outside the grid.</summary>
    public string Letters(Vector2 start, Vector2 end)
    {
        var grid = puzzle.Grid!;
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        var column = (int)start.X;
        var row = (int)start.Y;
        var dx = column - (int)end.X;
        var dy = row - (int)end.Y;
        var steps = Math.Max(Math.Abs(dx), Math.Abs(dy));
        var text = new StringBuilder(grid[row, column]);
        for (var i = 0; i < steps; i++)
        {
            column -= Math.Sign(dx);
            row -= Math.Sign(dy);
            if (SelectionGeometry.InsideGrid(new Vector2(column, row), columns, rows))
            {
                text.Append(grid[row, column]);
            }
        }

        return text.ToString();
    }

    /// <summary>The string with its characters in reverse order.</summary>
    public static string Reverse(string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>The first open word that the text spells forwards or backwards, if the game lets it be taken; else null.</summary>
    /// <remarks>The first open word in list order is the candidate even if it may not be taken: two of one name take the first.</remarks>
    private word? OpenWordSpelt(string text, word? except)
    {
        var backwards = Reverse(text);
        foreach (var entry in puzzle.Words)
        {
            if (entry.found || !entry.used || entry == except)
            {
                continue;
            }

            var name = entry.name.ToLowerInvariant();
            if (name == text || name == backwards)
            {
                return puzzle.MayTake(entry) ? entry : null;
            }
        }

        return null;
    }
}
