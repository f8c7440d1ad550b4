using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// What a find does: the line stays, the word is struck through, the counter and a flying label show it, and the game
// goes on (saved) or ends. Which word a selection takes is the board selection's and the matcher's.
public partial class gameScript : IPuzzleWords
{
    private WordMatcher? wordMatcher;

    /// <summary>Which open word a selection spells.</summary>
    public WordMatcher Matcher => wordMatcher ??= new WordMatcher(this);

    string[,]? IPuzzleWords.Grid => matrix;

    IReadOnlyList<word> IPuzzleWords.Words => entries;

    // In One Word at a Time only the current word can be taken.
    bool IPuzzleWords.MayTake(word entry)
        => !puzzle.Rules.OneAtATime || (currentWord >= 0 && currentWord < entries.Count && entries[currentWord] == entry);

    /// <summary>Each frame, after the line update: matches a changed selection and applies a find.</summary>
    public void matchAndFindStep()
    {
        if (Selection.TakeMatch(Matcher, gameOver) is not { } found)
        {
            return;
        }

        if (makeSound())
        {
            wordFoundSound.Play();
        }

        findNextWord();
        wordsFound++;
        found.found = true;

        // The line is the mark of the word now; the board keeps it.
        Lines.KeepFor(Selection, gridPixels);
        advanceColour();
        buildHintList();
        if (found == hintedWord)
        {
            showHintMark();
        }

        showHintButton();
        showWordCount();
        doFoundWord(found.name.ToUpperInvariant());
        if (gameOver)
        {
            removeSavedGame();
            if (puzzle.Rules.CountsDown)
            {
                showCountDownEnd();
            }
            else
            {
                showGameEnd();
            }
        }
        else
        {
            saveGame();
        }
    }

    /// <summary>The open word the selection from selectStart to matrixPosition spells, forwards or backwards, or null.</summary>
    /// <remarks>Nothing is tried unless the selection changed since the last try.</remarks>
    public word? checkWordEnd(Vector2 selectStart, Vector2 matrixPosition)
    {
        if (!searchNeeded)
        {
            return null;
        }

        searchNeeded = false;
        return Matcher.OpenWordSpelt(selectStart, matrixPosition);
    }

    /// <summary>The string with its characters in reverse order.</summary>
    public static string Reverse(string s) => WordMatcher.Reverse(s);

    /// <summary>The found word rises from the middle of the screen off its top.</summary>
    public void doFoundWord(string word)
    {
        var label = foundText.Owner;
        foundText.Text = word;

        // A word found while the last one still rises takes the label over and starts again from the middle.
        label.Animate().MoveY(1.1f * Engine.ScreenHeight, 2, Ease.OutSine).From(Engine.ScreenHeight / 2);
    }
}
