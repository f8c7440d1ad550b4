using System.Globalization;
using System.Text;

namespace Tavrinell.WordSearch.Models;

/// <summary>One word as the player typed it, and what the grid makes of it: the folded word, or why it cannot go in.</summary>
/// <param name="Typed">The word as typed or pasted.</param>
/// <param name="Word">The word in the grid's letters (A to Z), or null when it was refused.</param>
/// <param name="Reason">Why it was refused; empty for a word taken.</param>
public sealed record OwnWord(string Typed, string? Word, string Reason);

/// <summary>The player's own words: split from what was typed or pasted, folded to the letters a grid uses, checked.</summary>
/// <remarks>
/// A grid holds only A to Z, so accents come off ("Éclair" becomes ECLAIR) and a few letters that are two in English
/// spelling become two (ß to SS, Æ to AE, Œ to OE). Anything else in a word (digits, apostrophes, hyphens, other
/// scripts) refuses it with the reason, as do words shorter than 3 letters or longer than the largest grid's side.
/// A word given twice is kept once; at most <see cref="MaxWords"/> are kept.
/// </remarks>
public static class OwnWords
{
    /// <summary>The most words a list keeps.</summary>
    public const int MaxWords = 100;

    /// <summary>The shortest word taken.</summary>
    public const int MinLetters = 3;

    /// <summary>The longest word taken: the side of the largest grid.</summary>
    public const int MaxLetters = 14;

    private static readonly char[] Separators = [' ', '\t', '\r', '\n', ',', ';', '\u00A0', '\u2028', '\u2029'];

    /// <summary>The words of a text, in order: one a line, or separated by commas, semicolons or blanks.</summary>
    public static IEnumerable<string> Split(string text)
        => (text ?? "").Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Folds one typed word to the grid's letters, or says why it cannot be one.</summary>
    public static OwnWord Fold(string typed)
    {
        var folded = new StringBuilder(typed.Length);
        foreach (var c in typed.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            {
                continue;
            }

            var upper = char.ToUpperInvariant(c);
            var spelled = upper switch
            {
                'ß' or 'ẞ' => "SS",
                'Æ' => "AE",
                'Œ' => "OE",
                'Ø' => "O",
                'Ł' => "L",
                'Đ' or 'Ð' => "D",
                'Þ' => "TH",
                _ => null,
            };
            if (spelled is not null)
            {
                folded.Append(spelled);
            }
            else if (upper is >= 'A' and <= 'Z')
            {
                folded.Append(upper);
            }
            else
            {
                return new OwnWord(typed, null, "\u201C" + c + "\u201D cannot go in the grid: letters A to Z only");
            }
        }

        var word = folded.ToString();
        if (word.Length < MinLetters)
        {
            return new OwnWord(typed, null, "shorter than " + MinLetters + " letters");
        }

        if (word.Length > MaxLetters)
        {
            return new OwnWord(typed, null, "longer than " + MaxLetters + " letters, the largest grid's side");
        }

        return new OwnWord(typed, word, "");
    }

    /// <summary>Every word of a text folded and checked, duplicates merged (the first kept), words past the limit refused.</summary>
    public static IReadOnlyList<OwnWord> Check(string text)
    {
        var result = new List<OwnWord>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = 0;
        foreach (var typed in Split(text))
        {
            var word = Fold(typed);
            if (word.Word is { } w)
            {
                if (!seen.Add(w))
                {
                    continue;
                }

                if (kept == MaxWords)
                {
                    word = word with { Word = null, Reason = "past the limit of " + MaxWords + " words" };
                }
                else
                {
                    kept++;
                }
            }

            result.Add(word);
        }

        return result;
    }

    /// <summary>The words a text gives a list: those taken, folded, in order.</summary>
    public static IReadOnlyList<string> Taken(string text)
        => Check(text).Where(w => w.Word is not null).Select(w => w.Word!).ToList();
}
