using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The board of letter and grid cells, the hint list beside it, and the next word of One Word at a Time.
public partial class gameScript
{
    /// <summary>The position of the top-left cell in the frame the cells and lines share, centring the board in its area.</summary>
    public static Vector2 boardOrigin((float X, float Y, float Width, float Height) area, float areaY, int cellPitch, int columns, int rows)
        => BoardBuilder.Origin(area, areaY, cellPitch, columns, rows);

    private BoardBuilder? boardBuilder;

    /// <summary>Builds the board for the current puzzle: cells copied from the templates, dropped in, frames faded in.</summary>
    public void startGame()
    {
        menuVisible = false;
        resetBoardInput();
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        BoardBuilder.RemoveOld(Owner.Scene!);

        // The outlines of an earlier puzzle's missed words go with its board.
        clearMissedWords();

        var g = gridPixels;
        (boardBuilder ??= new BoardBuilder(zeichen, charMatrix, gridImage, gridMatrix)).Build(
            matrix!, origin, g, PreferenceKeys.IsBoldFont(Engine.Prefs), Engine.Resources.LoadMaterial("UIMaterial"), Engine.ScreenHeight + g, gameRestored);
        if (gameRestored)
        {
            // The lines of the words found so far take the palette's colours in the order of the list.
            foreach (var entry in entries.Where(e => e is { used: true, found: true }))
            {
                Log.Debug("Word found: " + LogText.Outside(entry.name, 200));
                drawLine(origin.X + (entry.startPositionX * g), origin.Y - (entry.startPositionY * g), origin.X + (entry.endPositionX * g), origin.Y - (entry.endPositionY * g));
                advanceColour();
            }
        }

        showWordCount();

        // The display settings ran before these cells existed; applying them again gives the new cells the night look.
        nightClicked();
        paused = false;
    }

    /// <summary>Writes the hint list: open words plain, found words struck through; no open word left ends the puzzle.</summary>
    public void buildHintList()
    {
        (wordList.Text, openWords) = HintListText.Build(entries, puzzle.Rules.OneAtATime, puzzle.Current, hintListColourOf ??= hintListColour);
        ending.Decide(openWords, timeUp: false);
    }

    private Func<word, string?>? hintListColourOf;

    // A missed word after a lost Count Down stands in the colour of its outline; the hinted word in the accent colour.
    private string? hintListColour(word entry)
        => missedColours.TryGetValue(entry, out var missed) ? Theme.RichTextColour(missed)
            : isHintedInList(entry) ? Theme.RichTextColour(ScreenTheme.PaletteOf(wordList.Owner).AccentText)
            : null;

    /// <summary>The counter beside the board, for example "WORDS: 3 of 17".</summary>
    private void showWordCount() => gameCount.Text = "WORDS: " + wordsFound + " of " + wordsToFind;

    /// <summary>In One Word at a Time, moves currentWord on to the next placed word; it stays put when there is none.</summary>
    public void findNextWord() => puzzle.MoveToNextWord();
}
