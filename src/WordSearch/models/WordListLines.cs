using System.Text.RegularExpressions;

namespace Tavrinell.WordSearch.Models;

/// <summary>A word-list text split into its lines, kept for the last text split.</summary>
/// <remarks>The list is ten thousand lines: split once, not for every puzzle. A new text (a test's list) is split afresh.</remarks>
public sealed partial class WordListLines
{
    private (string Text, string[] Lines) last = ("", [""]);

    /// <summary>The lines of text, split as <see cref="Split"/> splits them.</summary>
    public string[] Of(string text)
    {
        var held = last;
        if (!ReferenceEquals(text, held.Text))
        {
            held = (text, Split(text));
            last = held;
        }

        return held.Lines;
    }

    /// <summary>The lines of a word-list text, split at LF, at CR, or at CR LF, tried in that order.</summary>
    /// <remarks>CR is tried before the pair, so a CR LF line end leaves an empty line between its two characters.</remarks>
    public static string[] Split(string text) => LineEnds().Split(text);

    [GeneratedRegex("\n|\r|\r\n")]
    private static partial Regex LineEnds();
}
