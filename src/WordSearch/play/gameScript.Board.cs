using System.Numerics;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The board of letter and grid cells, the hint list beside it, and the next word of One Word at a Time.
public partial class gameScript
{
    private const float DropInStep = 0.07f;

    /// <summary>The position of the top-left cell in the frame the cells and lines share, centring the board in its area.</summary>
    /// <remarks>Centred by the column count across and by the row count down, so a grid that is not square sits in the middle too.</remarks>
    public static Vector2 boardOrigin((float X, float Y, float Width, float Height) area, float areaY, int cellPitch, int columns, int rows)
    {
        var half = cellPitch / 2;
        float width = columns * cellPitch;
        float height = rows * cellPitch;
        return new Vector2(
            area.X + half + ((area.Width - width) * 0.5f),
            areaY - area.Y - half - ((area.Height - height) * 0.5f));
    }

    /// <summary>Builds the board for the current puzzle: cells copied from the templates, dropped in, frames faded in.</summary>
    public void startGame()
    {
        menuVisible = false;
        resetBoardInput();
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        var scene = Owner.Scene!;
        foreach (var old in scene.FindAllWithTag("puzzleChar"))
        {
            old.Destroy();
        }

        foreach (var old in scene.FindAllWithTag("imgLine"))
        {
            old.Destroy();
        }

        // The outlines of an earlier puzzle's missed words go with its board.
        clearMissedWords();

        var material = Engine.Resources.LoadMaterial("UIMaterial");
        var g = gridPixels;
        var cellSize = new Vector2(g, g);
        var bold = PreferenceKeys.IsBoldFont(Engine.Prefs);
        var grid = matrix!;
        var frames = new List<UiObject>(matrixSizeX * matrixSizeY);
        for (var r = 0; r < matrixSizeY; r++)
        {
            for (var c = 0; c < matrixSizeX; c++)
            {
                var at = new Vector3(origin.X + (c * g), origin.Y - (r * g), 0);

                var letter = UiObject.Instantiate(zeichen, charMatrix);
                letter.Name = "puzzleChar";
                letter.Tag = "puzzleChar";
                letter.LocalPosition = at;
                letter.LocalScale = Vector3.One;
                letter.Size = cellSize;
                letter.SetActive(true);
                var label = letter.GetComponent<TextLabel>()!;
                label.Text = grid[r, c];
                label.FontSize = (int)(g * 0.85f);
                label.HorizontalAlign = HorizontalAlign.Center;
                label.VerticalAlign = VerticalAlign.Middle;
                label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
                label.BestFit = true;
                var cell = letter.GetComponent<puzzlecharScript>()!;
                cell.setMatrixPosition(r, c);
                cell.setScreenPosition(at.X, at.Y);

                var frame = UiObject.Instantiate(gridImage, gridMatrix);
                frame.Tag = "puzzleGrid";
                frame.LocalPosition = at;
                frame.LocalScale = Vector3.One;
                frame.Size = cellSize;
                frame.SetActive(true);
                var image = frame.GetComponent<Image>()!;
                image.Material = material;
                image.RaycastTarget = false;
                frames.Add(frame);

                // Bottom row first, top row last; a restored puzzle is simply there.
                var delay = gameRestored ? 0 : (matrixSizeY * DropInStep) - (r * DropInStep);
                var duration = gameRestored ? 0 : 0.5f;
                letter.Delay(delay).MoveY(letter.Position.Y, duration, Ease.InOutCubic).From(Engine.ScreenHeight + g);
            }
        }

        if (gameRestored)
        {
            foreach (var entry in entries)
            {
                if (!entry.used || !entry.found)
                {
                    continue;
                }

                Log.Debug("Word found: " + LogText.Outside(entry.name, 200));
                drawLine(
                    origin.X + (entry.startPositionX * g),
                    origin.Y - (entry.startPositionY * g),
                    origin.X + (entry.endPositionX * g),
                    origin.Y - (entry.endPositionY * g));
                advanceColour();
            }
        }

        // A new board's frames fade in under the falling letters; a restored board is there at once, frames and all.
        var frameAlpha = gridImage.GetComponent<Image>()!.Color.A;
        foreach (var frame in gameRestored ? [] : frames)
        {
            frame.Delay(1).FadeTo(frameAlpha, 0.5f, Ease.InOutCubic).From(0);
        }

        showWordCount();

        // The display settings ran before these cells existed; applying them again gives the new cells the night look.
        nightClicked();
        paused = false;
    }

    /// <summary>Writes the hint list: open words plain, found words struck through; no open word left ends the puzzle.</summary>
    public void buildHintList()
    {
        openWords = 0;
        var listed = new List<word>(entries);
        var oneWord = gameType == GameType.OneWord;
        if (!oneWord)
        {
            listed.Sort((a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture));
        }

        var text = new StringBuilder();
        foreach (var entry in listed)
        {
            if (!entry.used)
            {
                continue;
            }

            if (entry.found)
            {
                text.Append("<s><i><alpha=#55>").Append(RichText.Plain(entry.name)).Append("</i></s><alpha=#FF>, ");
                continue;
            }

            if (oneWord && !(currentWord >= 0 && currentWord < entries.Count && entries[currentWord] == entry))
            {
                continue;
            }

            if (missedColours.TryGetValue(entry, out var missedColour))
            {
                // Shown after a lost Count Down: the word in the colour of its outline on the board.
                text.Append("<b><color=").Append(Theme.RichTextColour(missedColour)).Append('>')
                    .Append(RichText.Plain(entry.name)).Append("</color></b>, ");
            }
            else if (isHintedInList(entry))
            {
                // The hinted word stands out in the accent colour, in bold, until it is found or another is hinted.
                text.Append("<b><color=").Append(Theme.RichTextColour(ScreenTheme.PaletteOf(wordList.Owner).AccentText)).Append('>')
                    .Append(RichText.Plain(entry.name)).Append("</color></b>, ");
            }
            else
            {
                text.Append(RichText.Plain(entry.name)).Append(", ");
            }

            openWords++;
        }

        if (text.Length > 2)
        {
            text.Length -= 2;
        }

        wordList.Text = text.ToString();
        ending.Decide(openWords, timeUp: false);
    }

    /// <summary>The counter beside the board, for example "WORDS: 3 of 17".</summary>
    private void showWordCount() => gameCount.Text = "WORDS: " + wordsFound + " of " + wordsToFind;

    /// <summary>In One Word at a Time, moves currentWord on to the next placed word; it stays put when there is none.</summary>
    public void findNextWord() => puzzle.MoveToNextWord();
}
