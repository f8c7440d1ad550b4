using System.Numerics;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Matching a selection against the open words, and what a find does: the line stays, the word is struck through,
// the counter and a flying label show it, and the game goes on (saved) or ends.
public partial class gameScript
{
    // An open word the held selection spells while a longer open word lies ahead on its line; taken if it is let go there.
    private word? waitingWord;

    /// <summary>Each frame, after the line update: matches a changed selection and applies a find.</summary>
    public void matchAndFindStep()
    {
        if (gameOver)
        {
            // A selection still held when the clock ran out cannot take a word: the game is already scored.
            searchNeeded = false;
            waitingWord = null;
            return;
        }

        var attempted = searchNeeded;
        var found = checkWordEnd(selectStart, matrixEnd);
        if (attempted)
        {
            // The selection moved: a word it spelt before is no longer where it ends.
            waitingWord = null;
        }

        var held = isDown && !selectionEnds;
        if (held && !attempted && waitingWord is not null)
        {
            // The button is held still on the shorter word's end: it waits for as long as the player pauses.
            return;
        }

        if (found is not null && held && longerWordAhead(found))
        {
            // The word is the start of a longer open one along the same line: the player may be on the way to it.
            waitingWord = found;
            return;
        }

        if (found is null && !held && waitingWord is not null)
        {
            // Let go where the shorter word ends: that is the word the player meant.
            found = waitingWord;
        }

        waitingWord = null;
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
        searchNeeded = false;
        return openWordSpelt(text, except: null);
    }

    /// <summary>The first open word that the text spells forwards or backwards (in One Word at a Time only the current word), or null.</summary>
    private word? openWordSpelt(string text, word? except)
    {
        var backwards = Reverse(text);
        word? candidate = null;
        foreach (var entry in entries)
        {
            if (entry.found || !entry.used || entry == except)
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

        return candidate;
    }

    /// <summary>Whether the selection, carried on past its end along the same line inside the grid, spells another open word.</summary>
    /// <remarks>CAT and CATS in one row: at the T a drag from the C may still be heading for the S.</remarks>
    private bool longerWordAhead(word found)
    {
        var grid = matrix!;
        var columns = grid.GetLength(1);
        var rows = grid.GetLength(0);
        var start = selectStart;
        var stepX = Math.Sign((int)matrixEnd.X - (int)start.X);
        var stepY = Math.Sign((int)matrixEnd.Y - (int)start.Y);
        var steps = Math.Max(Math.Abs((int)matrixEnd.X - (int)start.X), Math.Abs((int)matrixEnd.Y - (int)start.Y));
        if (steps == 0 || !insideGrid(matrixEnd, columns, rows))
        {
            return false;
        }

        var longest = 0;
        foreach (var entry in entries)
        {
            if (entry.used && !entry.found && entry != found)
            {
                longest = Math.Max(longest, entry.name.Length);
            }
        }

        for (var more = steps + 1; more < longest; more++)
        {
            var end = new Vector2(start.X + (stepX * more), start.Y + (stepY * more));
            if (!insideGrid(end, columns, rows))
            {
                return false;
            }

            if (openWordSpelt(selectedLetters(start, end).ToLowerInvariant(), except: found) is not null)
            {
                return true;
            }
        }

        return false;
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
            if (insideGrid(new Vector2(column, row), columns, rows))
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

        // A word found while the last one still rises takes the label over and starts again from the middle.
        label.Animate().MoveY(1.1f * Engine.ScreenHeight, 2, Ease.OutSine).From(Engine.ScreenHeight / 2);
    }
}
