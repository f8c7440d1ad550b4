using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// What the end-of-game dialog shows beside its message (the score, the best for this game and size, the hints taken);
// and, after a Count Down ran out, where the missed words were.
public partial class gameScript
{
    /// <summary>The tag of the outlines that show the missed words of a lost Count Down.</summary>
    public const string missedLineTag = MissedWordsOverlay.Tag;

    private readonly MissedWordsOverlay missedWords = new();
    private EndDialogResult? endResultView;

    /// <summary>The colour of each missed word's outline while they are shown; empty otherwise.</summary>
    public Dictionary<word, Color4> missedColours => missedWords.Colours;

    /// <summary>The end-of-game dialog's score in large figures, the best beside it, and the hints taken under it.</summary>
    public TextLabel dialogScore = null!;
    public TextLabel dialogBest = null!;
    public TextLabel dialogHints = null!;

    /// <summary>The end-of-game dialog's button that shows a lost Count Down's missed words on the board.</summary>
    public UiObject missedWordsButton = null!;

    private EndDialogResult endResult => endResultView ??= new EndDialogResult(dialogScore, dialogBest, dialogHints, missedWordsButton, copyResultButton);

    private void showScore(int score) => endResult.ShowScore(score, ScoreFiling.Best(() => LeaderBoardManager.Instance, gameID, score), hintsUsed);

    /// <summary>The dialog's "Show missed words": the dialog slides away and the board outlines every word not found.</summary>
    public void showMissedWordsClick()
    {
        click();
        hideDialog();
        showMissedWords();
    }

    /// <summary>Outlines every placed word that was not found; found words keep their bars.</summary>
    public void showMissedWords()
    {
        var origin = boardOrigin(gridCanvas.Rect, gridCanvas.LocalPosition.Y, gridPixels, matrixSizeX, matrixSizeY);
        var scene = Owner.Scene!;
        missedWords.Show(scene, imgLine, scene.Find("lines"), entries, origin, gridPixels, shapeLine);
        buildHintList();
    }

    private void clearMissedWords() => missedWords.Clear(Owner.Scene!);
}
