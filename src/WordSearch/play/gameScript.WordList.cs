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

    // The theme's list, or the whole list when the theme's gives nothing to find.
    private void drawFromWordList()
    {
        // An own list is read where a theme's list is, and played the same way.
        var text = WordThemes.IsOwn(wordTheme) ? ownListText(wordTheme) : Engine.Resources.LoadText(wordListResource());
        (var lines, wordTheme) = PuzzleWordSource.Lines(wordTheme, text, () => Engine.Resources.LoadText("words"), GameServices.Of(Engine).WordLists, Math.Max(matrixSizeX, matrixSizeY));
        Log.Debug("Read list of " + lines.Length + " words");
        new CandidateWords(Engine.Random).DrawFrom(lines, entries);
    }
}
