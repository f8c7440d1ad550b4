using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The lines a new word puzzle draws its candidates from: the theme's list, or the whole list in its place.</summary>
/// <remarks>A theme whose list is missing, or holds no word that fits the grid, gives nothing to find: the whole list stands in, and the heading then says so.</remarks>
public static class PuzzleWordSource
{
    /// <summary>The lines to draw from and the theme they are of.</summary>
    /// <param name="theme">The chosen theme's id; empty for all words.</param>
    /// <param name="themeText">The theme's list (or the own list), null when it is missing.</param>
    /// <param name="wholeList">Reads the whole word list, null when it is missing.</param>
    /// <param name="lists">Splits a list into its words, once per text.</param>
    /// <param name="longest">The grid's longer side: no longer word fits.</param>
    public static (string[] Lines, string Theme) Lines(string theme, string? themeText, Func<string?> wholeList, WordListLines lists, int longest)
    {
        var text = themeText;
        if (theme.Length != 0 && (text is null || !HoldsAWordThatFits(lists.Of(text), longest)))
        {
            Log.Debug(text is null
                ? "The word theme's list is missing: the whole word list is used"
                : "The word theme's list holds no word that fits the grid: the whole word list is used");
            theme = WordThemes.AllWords;
            text = wholeList();
        }

        if (text is null)
        {
            Log.Error("The word list is missing; the puzzle will have no words.");
            text = "";
        }

        return (lists.Of(text), theme);
    }

    // A word fits when it is not blank and no longer than the grid is wide or tall.
    private static bool HoldsAWordThatFits(string[] lines, int longest)
    {
        foreach (var line in lines)
        {
            if (line.Length <= longest && !string.IsNullOrWhiteSpace(line))
            {
                return true;
            }
        }

        return false;
    }
}
