using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>What a printed puzzle shows: the grid's letters and the words hidden in it.</summary>
/// <param name="Grid">The letters, indexed [row, column].</param>
/// <param name="Words">The placed words in alphabetical order; on paper every one of them is to be found.</param>
public sealed record PrintSheet(string[,] Grid, IReadOnlyList<string> Words)
{
    public int Rows => Grid.GetLength(0);

    public int Columns => Grid.GetLength(1);

    /// <summary>The line under the title, for example "14 × 14 · 42 words".</summary>
    public string Subtitle => Columns.ToString(CultureInfo.InvariantCulture) + " × " + Rows.ToString(CultureInfo.InvariantCulture)
        + " · " + Words.Count.ToString(CultureInfo.InvariantCulture) + (Words.Count == 1 ? " word" : " words");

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

    /// <summary>The sheet of a puzzle record.</summary>
    public static PrintSheet From(GameData data)
    {
        var words = data.entries!.Where(w => w.used).Select(w => w.name).ToList();
        words.Sort((a, b) => string.Compare(a, b, StringComparison.CurrentCulture));
        return new PrintSheet(data.matrix!, words);
    }

    /// <summary>The sheet of the game in progress on file, or null when there is none or it cannot be read.</summary>
    /// <remarks>The file is left as it is: the puzzle screen decides what becomes of a bad one when it restores.</remarks>
    public static PrintSheet? FromSavedGame()
    {
        if (!gameScript.savedGameExists())
        {
            Log.Debug("Print: no saved game");
            return null;
        }

        try
        {
            var data = GameDataFormat.ReadFile(gameScript.savedGamePath);
            if (data.isValid())
            {
                return From(data);
            }

            Log.Debug("Print: saved game not valid: " + data);
        }
        catch (Exception e)
        {
            Log.Error("The saved game could not be read for printing.", e);
        }

        return null;
    }
}
