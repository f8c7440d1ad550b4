using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Print;

/// <summary>What a printed puzzle shows: the grid's letters and the words hidden in it.</summary>
/// <param name="Grid">The letters, indexed [row, column].</param>
/// <param name="Words">The words the player can see beside the board, in the order shown there; on paper each is to be found.</param>
/// <param name="Answers">Where those words lie, for the answer key: first and last cell (column, row) of each.</param>
/// <param name="Code">The puzzle's code, printed so a class or a friend can play the same grid on screen; null for none.</param>
/// <param name="ListName">The name of the player's own word list the puzzle was made from; null for the built-in words.</param>
public sealed record PrintSheet(
    string[,] Grid,
    IReadOnlyList<string> Words,
    IReadOnlyList<(int StartX, int StartY, int EndX, int EndY)>? Answers = null,
    string? Code = null,
    string? ListName = null)
{
    public int Rows => Grid.GetLength(0);

    public int Columns => Grid.GetLength(1);

    /// <summary>The line under the title, for example "Spelling week 3 · 14 × 14 · 42 words · Code K7QM-2XPD".</summary>
    public string Subtitle => (string.IsNullOrEmpty(ListName) ? "" : ListName + " · ")
        + Columns.ToString(CultureInfo.InvariantCulture) + " × " + Rows.ToString(CultureInfo.InvariantCulture)
        + " · " + Words.Count.ToString(CultureInfo.InvariantCulture) + (Words.Count == 1 ? " word" : " words")
        + (string.IsNullOrEmpty(Code) ? "" : " · Code " + Code);

    /// <summary>The letters of one row, left to right.</summary>
    public string RowText(int row)
    {
        var letters = new string[Columns];
        for (var c = 0; c < Columns; c++)
        {
            letters[c] = Grid[row, c];
        }

        return string.Concat(letters);
    }

    /// <summary>The sheet of a puzzle record: the words its hint list shows, so the page gives away no more than the screen.</summary>
    /// <remarks>
    /// Every placed word, sorted, for most types; in One Word at a Time the words found so far and the current one,
    /// in list order, as the screen lists them.
    /// </remarks>
    public static PrintSheet From(GameData data, SavedGameExtras? extras = null)
    {
        var placed = data.entries!.Where(w => w is not null && w.used).ToList();
        if (data.type == GameType.OneWord)
        {
            var current = placed.FirstOrDefault(w => !w.found);
            placed = placed.Where(w => w.found || w == current).ToList();
        }
        else
        {
            placed.Sort((a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture));
        }

        var answers = placed.Select(w => ((int)w.startPositionX, (int)w.startPositionY, (int)w.endPositionX, (int)w.endPositionY)).ToList();
        var code = PuzzleCode.Parse(extras?.code, out _)?.Text;
        var listName = extras is { } e && WordThemes.IsOwn(e.theme) ? WordThemes.OwnName(e.theme) : null;
        return new PrintSheet(data.matrix!, placed.Select(w => w.name).ToList(), answers, code, listName);
    }

    /// <summary>The sheet of the game in progress on file, or null when there is none or it cannot be read.</summary>
    /// <remarks>The file is left as it is: the puzzle screen decides what becomes of a bad one when it restores.</remarks>
    public static PrintSheet? FromSavedGame()
    {
        var store = gameScript.processStore;
        if (!store.Exists())
        {
            Log.Debug("Print: no saved game");
            return null;
        }

        try
        {
            if (store.Peek() is { } saved)
            {
                return From(saved.Data, saved.Extras);
            }

            Log.Debug("The saved game could not be read for printing; the page stays empty");
        }
        catch (Exception e)
        {
            Log.Error("The saved game could not be read for printing.", e);
        }

        return null;
    }
}
