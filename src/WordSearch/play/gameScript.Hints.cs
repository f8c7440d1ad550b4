using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The hints taken are the puzzle's, saved beside the game; the button, the marks and taking one are the hint controller's.
public partial class gameScript
{
    /// <summary>Seconds a hint costs: added to the time taken, or taken from a Count Down's time left.</summary>
    public const int hintCostSeconds = HintList.CostSeconds;

    /// <summary>The line under the heading while a Count Down has too little time left for a hint.</summary>
    public const string hintRefusedText = HintButton.RefusedText;

    /// <summary>The hints of the puzzle in progress: how many were taken, and the word the last one showed.</summary>
    internal readonly HintList hints = new();

    /// <summary>The screen's hints: the button, the marks and taking one.</summary>
    internal HintController hint = null!;

    /// <summary>Hints taken in the game in progress; kept beside the saved game.</summary>
    public int hintsUsed { get => hints.Used; set => hints.Used = value; }

    /// <summary>The word the last hint showed; the next hint goes on from it. Null before the first hint of a puzzle.</summary>
    public word? hintedWord { get => hints.Hinted; set => hints.Hinted = value; }

    /// <summary>How many letters of the hinted word are marked: its first, and after a second hint on it its second.</summary>
    public int hintedLetters { get => hints.Letters; set => hints.Letters = value; }

    /// <summary>The clock a hint charges.</summary>
    internal PuzzleClock Clock => clock;

    /// <summary>The board's letter colour in the look that is showing.</summary>
    internal Color4 boardLetterColour() => letterColour();

    /// <summary>The heading's detail line back to the puzzle's own.</summary>
    internal void showHeading() => showPuzzleHeading();

    // The word marked in the hint list: the hinted one while it is open.
    private bool isHintedInList(word entry) => entry == hintedWord && !entry.found;

    private void showHintButton() => hint?.ShowButton();

    private void showHintMark() => hint?.ShowMark();

    private void forgetHint()
    {
        hints.Forget();
        hint?.Forget();
    }
}
