using System.Text;

namespace Tavrinell.WordSearch.Models;

/// <summary>The candidate words of a new puzzle: lines drawn from a word list, or random strings of digits or letters.</summary>
public sealed class CandidateWords(GameRandom random)
{
    /// <summary>How many candidates a new puzzle draws: the longest list of entries a puzzle has.</summary>
    public const int Draws = 100;

    /// <summary>A hundred draws from the lines; a line drawn twice adds nothing the second time, and there is no redraw.</summary>
    public void DrawFrom(string[] lines, List<word> into)
    {
        var drawn = new HashSet<int>();
        for (var n = 0; n < Draws; n++)
        {
            var i = random.Range(0, lines.Length);
            if (drawn.Add(i))
            {
                into.Add(new word(lines[i]));
            }
        }
    }

    /// <summary>A hundred strings of characters in [firstCode, endCode).</summary>
    /// <remarks>The bound is drawn afresh before every character, so strings run from 4 to 10 characters, mostly 5 to 7.</remarks>
    public void MakeRandom(int firstCode, int endCode, List<word> into)
    {
        var text = new StringBuilder(10);
        for (var n = 0; n < Draws; n++)
        {
            text.Clear();
            while (text.Length < random.Range(4, 11))
            {
                text.Append((char)random.Range(firstCode, endCode));
            }

            into.Add(new word(text.ToString()));
        }
    }
}
