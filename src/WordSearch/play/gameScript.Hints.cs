using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Hints: the first letter of one open word pulses for two seconds, at a cost of thirty seconds on the clock.
public partial class gameScript
{
    /// <summary>Seconds a hint costs: added to the time taken, or taken from a Count Down's time left.</summary>
    public const int hintCostSeconds = 30;

    private const float hintHalfBeat = 0.25f;
    private const int hintBeats = 4;
    private const float hintPulseScale = 1.6f;

    /// <summary>Hints taken in the game in progress; kept beside the saved game.</summary>
    public int hintsUsed;

    /// <summary>The hint card's Hint button.</summary>
    public UiObject hintButton = null!;

    // Each hint starts its own pulse; only the newest puts the letter's colour back.
    private int hintPulse;

    /// <summary>The Hint button: shows where one open word starts and charges the clock; nothing while the game is held or over.</summary>
    public void hintClick()
    {
        if (gameOver || paused || menuVisible || matrix is null || hintTarget() is not { } target)
        {
            return;
        }

        click();
        hintsUsed++;
        Log.Debug("Hint: " + LogText.Outside(target.name, 200));
        pulseFirstLetter(target);
        chargeHint();
        saveGame();
    }

    /// <summary>The word a hint shows: in One Word at a Time the current word, otherwise the first open word of the hint list.</summary>
    public word? hintTarget()
    {
        if (gameType == GameType.OneWord)
        {
            return currentWord >= 0 && currentWord < entries.Count && entries[currentWord] is { used: true, found: false } current ? current : null;
        }

        word? first = null;
        foreach (var entry in entries)
        {
            if (entry.used && !entry.found && (first is null || string.Compare(entry.name, first.name, StringComparison.CurrentCulture) < 0))
            {
                first = entry;
            }
        }

        return first;
    }

    // Count Down loses the time (never below zero, and running out ends the game as the clock would); the other
    // types add it to the time taken, which the score is made from.
    private void chargeHint()
    {
        clock.Charge(hintCostSeconds);
        if (clock.RanOut)
        {
            gameOver = true;
            removeSavedGame();
            showCountDownEnd();
        }
    }

    private void pulseFirstLetter(word target)
    {
        var at = new Vector2(target.startPositionX, target.startPositionY);
        foreach (var cell in Owner.Scene!.FindAllWithTag("puzzleChar"))
        {
            if (cell.GetComponent<puzzlecharScript>()?.matrix == at)
            {
                pulse(cell, ++hintPulse);
                return;
            }
        }
    }

    // Grows and shrinks back four times in two seconds, in the accent colour; a newer hint's pulse takes the letter over.
    private void pulse(UiObject cell, int id)
    {
        var label = cell.GetComponent<TextLabel>()!;
        label.Color = ScreenTheme.PaletteOf(cell).AccentText;
        var beats = cell.Animate();
        for (var beat = 0; beat < hintBeats; beat++)
        {
            beats = beats.ScaleTo(hintPulseScale, hintHalfBeat, Ease.InOutCubic).Then().ScaleTo(1, hintHalfBeat, Ease.InOutCubic).Then();
        }

        beats.OnComplete(() =>
        {
            if (id == hintPulse)
            {
                label.Color = letterColour();
            }
        });
    }
}
