namespace Tavrinell.WordSearch;

/// <summary>A word-list text split into its lines, kept for the last text split.</summary>
/// <remarks>The list is ten thousand lines: split once, not for every puzzle. A new text (a test's list) is split afresh.</remarks>
public sealed class WordListLines
{
    private (string Text, string[] Lines) last = ("", [""]);

    /// <summary>The lines of text, split as <see cref="gameScript.splitWordList"/> splits them.</summary>
    public string[] Of(string text)
    {
        var held = last;
        if (!ReferenceEquals(text, held.Text))
        {
            held = (text, gameScript.splitWordList(text));
            last = held;
        }

        return held.Lines;
    }
}
