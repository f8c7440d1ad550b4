namespace Tavrinell.WordSearch.Models;

/// <summary>The puzzle as the matcher reads it: the grid of letters, the words in list order, and which may be taken.</summary>
public interface IPuzzleWords
{
    /// <summary>The grid of one-letter strings, indexed [row, column]; null before a puzzle is made.</summary>
    string[,]? Grid { get; }

    /// <summary>The puzzle's words in list order, found or not, placed or not.</summary>
    IReadOnlyList<word> Words { get; }

    /// <summary>Whether the game lets this open word be taken now (One Word at a Time takes only its current word).</summary>
    bool MayTake(word entry);
}
