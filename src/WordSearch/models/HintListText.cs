using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The hint list beside the board as rich text: open words plain, found words struck through, and how many are open.</summary>
/// <remarks>
/// Words are listed by name in the platform's culture-aware order, except in One Word at a Time, which keeps the
/// puzzle's order and lists of the open words only the current one. Words not placed are never listed.
/// </remarks>
public static class HintListText
{
    /// <summary>The markup around a found word: struck through, in italics, faded; full opacity after it.</summary>
    public const string FoundStart = "<s><i><alpha=#55>";

    /// <inheritdoc cref="FoundStart"/>
    public const string FoundEnd = "</i></s><alpha=#FF>";

    private const string Separator = ", ";

    /// <summary>The list's text and the number of open words it shows.</summary>
    /// <param name="entries">The puzzle's words in its own order.</param>
    /// <param name="oneWord">One Word at a Time: the puzzle's order, and only the current open word.</param>
    /// <param name="current">The word to find in One Word at a Time.</param>
    /// <param name="colourOf">The rich-text colour an open word stands out in (a missed word's outline, the hinted word), such as "#FF0000"; null for plain.</param>
    public static (string Text, int Open) Build(List<word> entries, bool oneWord, word? current, Func<word, string?> colourOf)
    {
        var open = 0;
        var listed = new List<word>(entries);
        if (!oneWord)
        {
            listed.Sort((a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture));
        }

        var text = new StringBuilder();
        foreach (var entry in listed)
        {
            if (!entry.used)
            {
                continue;
            }

            if (entry.found)
            {
                text.Append(FoundStart).Append(RichText.Plain(entry.name)).Append(FoundEnd).Append(Separator);
                continue;
            }

            if (oneWord && entry != current)
            {
                continue;
            }

            if (colourOf(entry) is { } colour)
            {
                text.Append("<b><color=").Append(colour).Append('>')
                    .Append(RichText.Plain(entry.name)).Append("</color></b>").Append(Separator);
            }
            else
            {
                text.Append(RichText.Plain(entry.name)).Append(Separator);
            }

            open++;
        }

        // No separator after the last word.
        if (text.Length > Separator.Length)
        {
            text.Length -= Separator.Length;
        }

        return (text.ToString(), open);
    }
}
