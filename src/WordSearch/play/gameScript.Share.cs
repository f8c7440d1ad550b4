using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end-of-game dialog's "Copy result": one line of plain text to paste to a friend.
public partial class gameScript
{
    /// <summary>The dialog's button that copies the result line.</summary>
    public UiObject copyResultButton = null!;

    /// <summary>The line the button copies, made when the game ended; empty before.</summary>
    public string resultLine = "";

    /// <summary>What the button says after copying.</summary>
    public const string resultCopiedText = "Result copied";

    /// <summary>Makes the result line of the game just ended; called after the streak was filed.</summary>
    private void prepareResult(string outcome)
    {
        var today = DailyPuzzle.Today(Engine.Time);
        string puzzle;
        int? streak = null;
        if (dailyDate is { } day)
        {
            puzzle = WordThemes.DisplayName(wordTheme);
            if (day == today)
            {
                streak = DailyStreak.Current(Engine.Prefs, today);
            }
        }
        else
        {
            puzzle = ShareResult.MadePuzzle(gameType, matrixSizeX, matrixSizeY, WordThemes.TakesTheme(gameType) ? WordThemes.DisplayName(wordTheme) : null);
        }

        resultLine = ShareResult.Line(dailyDate ?? today, puzzle, outcome, hintsUsed, streak, puzzleCode?.Text);
        copyResultButton.SetActive(true);
        copyResultButton.FindChild("Text")!.GetComponent<TextLabel>()!.Text = "Copy result";
        placeResultButtons();
    }

    /// <summary>Puts the result line on the clipboard, and the button says so.</summary>
    public void copyResultClick()
    {
        if (resultLine.Length == 0)
        {
            return;
        }

        click();
        Engine.Clipboard.SetText(resultLine);
        Log.Debug("Result copied to the clipboard");
        copyResultButton.FindChild("Text")!.GetComponent<TextLabel>()!.Text = resultCopiedText;
    }

    // Side by side with "Show missed words" when both are offered, otherwise in the middle.
    private void placeResultButtons()
    {
        var both = missedWordsButton.ActiveSelf;
        copyResultButton.LocalPosition = copyResultButton.LocalPosition with { X = both ? 230 : 0 };
        missedWordsButton.LocalPosition = missedWordsButton.LocalPosition with { X = both ? -230 : 0 };
    }
}
