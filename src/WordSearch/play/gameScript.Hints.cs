using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Hints: each shows where the next open word starts, and marks it until it is found or another hint is taken,
// at a cost of thirty seconds on the clock.
public partial class gameScript
{
    /// <summary>Seconds a hint costs: added to the time taken, or taken from a Count Down's time left.</summary>
    public const int hintCostSeconds = 30;

    /// <summary>The line under the heading while a Count Down has too little time left for a hint.</summary>
    public const string hintRefusedText = "No hints in the last 30 seconds";

    private const float hintHalfBeat = 0.25f;
    private const int hintBeats = 4;
    private const float hintPulseScale = 1.6f;
    private const float refusedHintAlpha = 0.4f;

    private readonly HintList hints = new();

    /// <summary>Hints taken in the game in progress; kept beside the saved game.</summary>
    public int hintsUsed { get => hints.Used; set => hints.Used = value; }

    /// <summary>The hint card's Hint button.</summary>
    public UiObject hintButton = null!;

    /// <summary>The word the last hint showed; the next hint goes on from it. Null before the first hint of a puzzle.</summary>
    public word? hintedWord { get => hints.Hinted; set => hints.Hinted = value; }

    /// <summary>How many letters of the hinted word are marked: its first, and after a second hint on it its second.</summary>
    public int hintedLetters { get => hints.Letters; set => hints.Letters = value; }

    // The letter cells marked now, so they can be given back their colour.
    private readonly List<UiObject> hintMarks = [];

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
        chargeHint();
        showHintButton();
        saveGame();
    }

    /// <summary>The word the next hint shows: in One Word at a Time the current word, otherwise the open word after the last hinted one in list order, wrapping.</summary>
    /// <remarks>So no word is shown twice in a row while another is open; the only open word left is shown again, with its direction.</remarks>
    public word? hintTarget()
    {
        if (gameType == GameType.OneWord)
        {
            return currentWord >= 0 && currentWord < entries.Count && entries[currentWord] is { used: true, found: false } current ? current : null;
        }

        return hints.Next(entries);
    }

    /// <summary>Whether the Hint button gives something now: an open word to show, and in Count Down more than the cost left on the clock.</summary>
    public bool hintAllowed()
        => !(gameType == GameType.CountDown && countdown <= hintCostSeconds)
           && hints.ShowsMore(hintTarget());

    // The word marked in the hint list: the hinted one while it is open.
    private bool isHintedInList(word entry) => entry == hintedWord && !entry.found;

    // Count Down loses the time (a hint is refused while it would leave nothing), the other types add it to the
    // time taken, which the score is made from.
    private void chargeHint() => clock.Charge(hintCostSeconds);

    /// <summary>The button says what a hint costs; dimmed, with the reason under the heading, while a Count Down has too little time left.</summary>
    private void showHintButton()
    {
        var caption = hintButton.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        caption.Text = gameType == GameType.CountDown ? "Hint \u221230 s" : "Hint +30 s";
        var refusedForTime = gameType == GameType.CountDown && countdown <= hintCostSeconds && !gameOver;
        var allowed = hintAllowed();
        hintButton.GetComponent<Button>()!.Interactable = allowed;
        caption.Color = caption.Color with { A = allowed ? 1 : refusedHintAlpha };
        if (refusedForTime)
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
        var colour = letterColour();
        foreach (var cell in hintMarks)
        {
            cell.GetComponent<TextLabel>()!.Color = colour;
        }

        hintMarks.Clear();
        if (hintedWord is not { found: false } target || Owner.Scene is not { } scene)
        {
            return;
        }

        var start = new Vector2(target.startPositionX, target.startPositionY);
        var step = new Vector2(Math.Sign(target.endPositionX - target.startPositionX), Math.Sign(target.endPositionY - target.startPositionY));
        var accent = ScreenTheme.PaletteOf(Owner).AccentText;
        for (var i = 0; i < hintedLetters; i++)
        {
            var at = start + (step * i);
            foreach (var cell in scene.FindAllWithTag("puzzleChar"))
            {
                if (cell.GetComponent<puzzlecharScript>()?.matrix == at)
                {
                    cell.GetComponent<TextLabel>()!.Color = accent;
                    hintMarks.Add(cell);
                    if (pulseNewest && i == hintedLetters - 1)
                    {
                        pulse(cell);
                    }

                    break;
                }
            }
        }
    }

    // Forgets the hint of the last puzzle: a new or restored one starts without a mark.
    private void forgetHint()
    {
        hintedWord = null;
        hintedLetters = 0;
        hintMarks.Clear();
    }

    // Grows and shrinks back four times in two seconds; a newer hint's pulse takes the letter over.
    private static void pulse(UiObject cell)
    {
        var beats = cell.Animate();
        for (var beat = 0; beat < hintBeats; beat++)
        {
            beats = beats.ScaleTo(hintPulseScale, hintHalfBeat, Ease.InOutCubic).Then().ScaleTo(1, hintHalfBeat, Ease.InOutCubic).Then();
        }
    }
}
