using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The candidate words of a new puzzle: lines drawn from the word list, or random strings of digits or letters.
public partial class gameScript
{
    /// <summary>How many candidates a new puzzle draws: the longest list of entries a puzzle has.</summary>
    public const int CandidateDraws = CandidateWords.Draws;

    /// <summary>Replaces the contents of entries with the candidates for a new puzzle of the current type.</summary>
    public void getWordList()
    {
        entries.Clear();
        switch (puzzle.Rules.Candidates)
        {
            case CandidateSource.Digits:
                new CandidateWords(Engine.Random).MakeRandom('0', '9' + 1, entries);
                break;
            case CandidateSource.Letters:
                new CandidateWords(Engine.Random).MakeRandom('A', 'Z' + 1, entries);
                break;
            default:
                drawFromWordList();
                break;
        }
    }

    /// <inheritdoc cref="WordListLines.Split"/>
    public static string[] splitWordList(string text) => WordListLines.Split(text);

    // The theme's list, or the whole list when the theme's is missing.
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
        new CandidateWords(Engine.Random).DrawFrom(lines, entries);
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
}
