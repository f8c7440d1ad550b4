using System.Text;
using System.Text.RegularExpressions;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The candidate words of a new puzzle: lines drawn from the word list, or random strings of digits or letters.
public partial class gameScript
{
    /// <summary>How many candidates a new puzzle draws: the longest list of entries a puzzle has.</summary>
    public const int CandidateDraws = 100;

    /// <summary>Replaces the contents of entries with the candidates for a new puzzle of the current type.</summary>
    public void getWordList()
    {
        entries.Clear();
        switch (gameType)
        {
            case GameType.Numbers:
                makeRandomWords('0', '9' + 1);
                break;
            case GameType.RandomLetters:
                makeRandomWords('A', 'Z' + 1);
                break;
            default:
                drawFromWordList();
                break;
        }
    }

    /// <summary>The lines of a word-list text, split at LF, at CR, or at CR LF, tried in that order.</summary>
    /// <remarks>CR is tried before the pair, so a CR LF line end leaves an empty line between its two characters.</remarks>
    public static string[] splitWordList(string text) => LineEnds().Split(text);

    [GeneratedRegex("\n|\r|\r\n")]
    private static partial Regex LineEnds();

    // A hundred draws; an entry drawn twice adds nothing the second time, and there is no redraw.
    private void drawFromWordList()
    {
        // An own list is read where a theme's list is, and played the same way.
        var resource = wordListResource();
        var text = WordThemes.IsOwn(wordTheme) ? ownListText(wordTheme) : Engine.Resources.LoadText(resource);
        if (wordTheme.Length != 0 && (text is null || !holdsAWordThatFits(GameServices.Of(Engine).WordLists.Of(text))))
        {
            // A theme that gives nothing to find is no puzzle: the whole list stands in, as the heading then says.
            Log.Debug(text is null
                ? "The word theme's list is missing: the whole word list is used"
                : "The word theme's list holds no word that fits the grid: the whole word list is used");
            wordTheme = WordThemes.AllWords;
            text = Engine.Resources.LoadText("words");
        }

        if (text is null)
        {
            Log.Error("The word list is missing; the puzzle will have no words.");
            text = "";
        }

        var lines = GameServices.Of(Engine).WordLists.Of(text);
        Log.Debug("Read list of " + lines.Length + " words");
        var drawn = new HashSet<int>();
        for (var n = 0; n < CandidateDraws; n++)
        {
            var i = Engine.Random.Range(0, lines.Length);
            if (drawn.Add(i))
            {
                entries.Add(new word(lines[i]));
            }
        }
    }

    // A word fits when it is not blank and no longer than the grid is wide or tall.
    private bool holdsAWordThatFits(string[] lines)
    {
        var longest = Math.Max(matrixSizeX, matrixSizeY);
        foreach (var line in lines)
        {
            if (line.Length <= longest && !string.IsNullOrWhiteSpace(line))
            {
                return true;
            }
        }

        return false;
    }

    // The bound is drawn afresh before every character, so strings run from 4 to 10 characters, mostly 5 to 7.
    private void makeRandomWords(int firstCode, int endCode)
    {
        var text = new StringBuilder(10);
        for (var n = 0; n < CandidateDraws; n++)
        {
            text.Clear();
            while (text.Length < Engine.Random.Range(4, 11))
            {
                text.Append((char)Engine.Random.Range(firstCode, endCode));
            }

            entries.Add(new word(text.ToString()));
        }
    }
}
