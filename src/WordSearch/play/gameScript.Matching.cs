using System.Numerics;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Matching a selection against the open words, and what a find does: the line stays, the word is struck through,
// the counter and a flying label show it, and the game goes on (saved) or ends.
public partial class gameScript
{
    /// <summary>Each frame, after the line update: matches a changed selection and applies a find.</summary>
    public void matchAndFindStep()
    {
        if (gameOver)
        {
            // A selection still held when the clock ran out cannot take a word: the game is already scored.
            searchNeeded = false;
            return;
        }

        var found = checkWordEnd(selectStart, matrixEnd);
        if (found is null)
        {
            return;
        }

        if (makeSound())
        {
            wordFoundSound.Play();
        }

        findNextWord();
        isDown = false;
        wordsFound++;
        found.found = true;

        // The last move and the release can fall in one frame, after that frame's line update: the mark must still
        // cover the whole word, so it is made or reshaped here.
        actualLine ??= createLine();
        shapeLine(actualLine, startPosition, endPosition, gridPixels);
        advanceColour();

        // The line is the mark of the word now; the board keeps it.
        actualLine = null;
        buildHintList();
        showWordCount();
        doFoundWord(found.name.ToUpperInvariant());
        if (gameOver)
        {
            removeSavedGame();
            if (gameType == GameType.CountDown)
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
    /// <remarks>
    /// Only the letters decide, not where the word was placed: any straight run that spells an open word takes it.
    /// Cells past the edge of the grid add nothing. Nothing is tried unless the selection changed since the last try.
    /// </remarks>
    public word? checkWordEnd(Vector2 selectStart, Vector2 matrixPosition)
    {
        if (!searchNeeded)
        {
            return null;
        }

        var text = selectedLetters(selectStart, matrixPosition).ToLowerInvariant();
        var backwards = Reverse(text);
        word? candidate = null;
        foreach (var entry in entries)
        {
            if (entry.found || !entry.used)
            {
                continue;
            }

            var name = entry.name.ToLowerInvariant();
            if (name == text || name == backwards)
            {
                candidate = entry;
                break;
            }
        }

        if (candidate is not null && gameType == GameType.OneWord
            && !(currentWord >= 0 && currentWord < entries.Count && entries[currentWord] == candidate))
        {
            candidate = null;
        }

        searchNeeded = false;
        return candidate;
    }

    /// <summary>The letters from the start cell towards the end cell, one step at a time, skipping cells outside the grid.</summary>
    private string selectedLetters(Vector2 start, Vector2 end)
    {
        var grid = matrix!;
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        var column = (int)start.X;
        var row = (int)start.Y;
        var dx = column - (int)end.X;
        var dy = row - (int)end.Y;
        var steps = Math.Max(Math.Abs(dx), Math.Abs(dy));
        var text = new StringBuilder(grid[row, column]);
        for (var i = 0; i < steps; i++)
        {
            column -= Math.Sign(dx);
            row -= Math.Sign(dy);
            if (column >= 0 && row >= 0 && column < columns && row < rows)
            {
                text.Append(grid[row, column]);
            }
        }

        return text.ToString();
    }

    /// <summary>The string with its characters in reverse order.</summary>
    public static string Reverse(string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>The found word rises from the middle of the screen off its top.</summary>
    public void doFoundWord(string word)
    {
        var label = foundText.Owner;
        foundText.Text = word;

        // A word found while the last one still rises takes the label over from where it starts.
        Engine.Tweens.CancelAll(label);
        label.Position = label.Position with { Y = Engine.ScreenHeight / 2 };
        label.MoveY(1.1f * Engine.ScreenHeight, 2).SetDelay(0).SetEase(Ease.OutSine);
    }
}
