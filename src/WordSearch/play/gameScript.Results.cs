using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// What the end-of-game dialog shows beside its message: the score, the best for this game and size, the hints taken;
// and, after a Count Down ran out, where the missed words were.
public partial class gameScript
{
    /// <summary>The tag of the outlines that show the missed words of a lost Count Down.</summary>
    public const string missedLineTag = "missedLine";

    // A frame without fill, so the letters stay readable; each missed word has its own colour, from the colour-blind-safe
    // set, so crossing frames are told apart and matched to the word list, which names the missed words in the same colours.
    private const float missedOutlineWidth = 5;

    /// <summary>The colour of each missed word's outline while they are shown; empty otherwise.</summary>
    public readonly Dictionary<word, Color4> missedColours = [];

    /// <summary>The end-of-game dialog's score in large figures, the best beside it, and the hints taken under it.</summary>
    public TextLabel dialogScore = null!;
    public TextLabel dialogBest = null!;
    public TextLabel dialogHints = null!;

    /// <summary>The end-of-game dialog's button that shows a lost Count Down's missed words on the board.</summary>
    public UiObject missedWordsButton = null!;

    /// <summary>Fills the score label of the end-of-game dialog; the best is read after this game was filed.</summary>
    private void showScore(int score)
    {
        dialogScore.Text = score.ToString(CultureInfo.InvariantCulture);
        int best;
        try
        {
            best = LeaderBoardManager.Instance.getHighScore(gameID);
        }
        catch (Exception e)
        {
            Log.Error("The best score could not be read.", e);
            best = score;
        }

        dialogBest.Text = "Best " + best.ToString(CultureInfo.InvariantCulture);
        dialogHints.Text = hintsUsed switch
        {
            0 => "No hints used",
            1 => "1 hint used",
            _ => hintsUsed.ToString(CultureInfo.InvariantCulture) + " hints used",
        };
        missedWordsButton.SetActive(false);
    }

    /// <summary>The dialog's "Show missed words": the dialog slides away and the board outlines every word not found.</summary>
    public void showMissedWordsClick()
    {
        click();
        hideDialog();
        showMissedWords();
    }

    /// <summary>Outlines, in a neutral colour, every placed word that was not found; found words keep their bars.</summary>
    public void showMissedWords()
    {
        var scene = Owner.Scene!;
        clearMissedWords();
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        var g = gridPixels;
        var missed = entries.Where(e => e.used && !e.found).ToList();

        // In the list's order, so words side by side in the list have different colours.
        missed.Sort((a, b) => HintList.Order(entries, a, b));
        foreach (var entry in missed)
        {
            var row = missedColours.Count % safeColours.GetLength(0);
            var edge = Color4.FromBytes(safeColours[row, 0], safeColours[row, 1], safeColours[row, 2]);
            missedColours[entry] = edge;

            var start = new Vector2(origin.X + (entry.startPositionX * g), origin.Y - (entry.startPositionY * g));
            var end = new Vector2(origin.X + (entry.endPositionX * g), origin.Y - (entry.endPositionY * g));
            var outline = UiObject.Instantiate(imgLine, scene.Find("lines"));
            outline.Name = missedLineTag;
            outline.Tag = missedLineTag;
            outline.LocalScale = new Vector3(1, 1.5f, 1);
            shapeLine(outline, start, end, g);
            var image = outline.GetComponent<Image>()!;
            image.Color = Color4.Clear;
            image.OutlineWidth = missedOutlineWidth;
            image.OutlineColor = edge;
            outline.SetActive(true);
        }

        buildHintList();
    }

    private void clearMissedWords()
    {
        missedColours.Clear();
        foreach (var old in Owner.Scene!.FindAllWithTag(missedLineTag))
        {
            old.Destroy();
        }
    }
}
