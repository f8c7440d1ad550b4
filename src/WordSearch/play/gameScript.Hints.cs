using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Hints: each shows where the next open word starts, and marks it until it is found or another hint is taken,
// at a cost of thirty seconds on the clock. Which word and whether one may be had is the hint list's.
public partial class gameScript
{
    /// <summary>Seconds a hint costs: added to the time taken, or taken from a Count Down's time left.</summary>
    public const int hintCostSeconds = HintList.CostSeconds;

    /// <summary>The line under the heading while a Count Down has too little time left for a hint.</summary>
    public const string hintRefusedText = HintButton.RefusedText;

    private readonly HintList hints = new();
    private readonly HintMarks hintMarks = new();
    private HintButton? hintButtonView;

    /// <summary>Hints taken in the game in progress; kept beside the saved game.</summary>
    public int hintsUsed { get => hints.Used; set => hints.Used = value; }

    /// <summary>The hint card's Hint button.</summary>
    public UiObject hintButton = null!;

    /// <summary>The word the last hint showed; the next hint goes on from it. Null before the first hint of a puzzle.</summary>
    public word? hintedWord { get => hints.Hinted; set => hints.Hinted = value; }

    /// <summary>How many letters of the hinted word are marked: its first, and after a second hint on it its second.</summary>
    public int hintedLetters { get => hints.Letters; set => hints.Letters = value; }

    /// <summary>The Hint button: shows where one open word starts and charges the clock; nothing while the game is held or over.</summary>
    public void hintClick()
    {
        if (gameOver || clockHeld || menuVisible || matrix is null || !hintAllowed() || hintTarget() is not { } target)
        {
            return;
        }

        click();
        hints.Take(target);
        Log.Debug("Hint: " + LogText.Outside(target.name, 200));
        showHintMark(pulseNewest: true);
        buildHintList();
        clock.Charge(hintCostSeconds);
        showHintButton();
        saveGame();
    }

    /// <summary>The word the next hint shows: in One Word at a Time the current word, otherwise the open word after the last hinted one in list order, wrapping.</summary>
    public word? hintTarget() => hints.Target(entries, puzzle.Rules.OneAtATime, currentWord);

    /// <summary>Whether the Hint button gives something now: an open word to show, and in Count Down more than the cost left on the clock.</summary>
    public bool hintAllowed() => hints.Allowed(hintTarget(), clock.CountsDown, countdown);

    // The word marked in the hint list: the hinted one while it is open.
    private bool isHintedInList(word entry) => entry == hintedWord && !entry.found;

    /// <summary>The button says what a hint costs; dimmed, with the reason under the heading, while a Count Down has too little time left.</summary>
    private void showHintButton()
    {
        (hintButtonView ??= new HintButton(hintButton)).Show(puzzle.Rules.CountsDown, hintAllowed());
        if (HintList.TooLate(puzzle.Rules.CountsDown, countdown) && !gameOver)
        {
            hintDetail.Text = hintRefusedText;
        }
        else if (hintDetail.Text == hintRefusedText)
        {
            showPuzzleHeading();
        }
    }

    /// <summary>Marks the hinted word's first letter (and its second after a second hint on it) in the accent colour; any older mark goes.</summary>
    private void showHintMark(bool pulseNewest = false)
    {
        if (Owner.Scene is { } scene)
        {
            var target = hintedWord is { found: false } open ? open : null;
            hintMarks.Show(scene, target, hintedLetters, letterColour(), ScreenTheme.PaletteOf(Owner).AccentText, pulseNewest);
        }
    }

    // Forgets the hint of the last puzzle: a new or restored one starts without a mark.
    private void forgetHint()
    {
        hints.Forget();
        hintMarks.Forget();
    }
}
