using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end-of-game dialog's "Copy result": one line of plain text to paste to a friend.
public partial class gameScript
{
    /// <summary>The dialog's button that copies the result line.</summary>
    public UiObject copyResultButton = null!;

    /// <summary>The line the button copies, made when the game ended; empty before.</summary>
    public string resultLine => endResult.Line;

    /// <summary>What the button says after copying.</summary>
    public const string resultCopiedText = EndDialogResult.CopiedText;

    // The line of the game just ended, made after the day's streak was filed: a day's theme, or what a made puzzle was.
    private void prepareResult(string outcome, int? streak, DateOnly today)
    {
        var theme = WordThemes.DisplayName(wordTheme);
        var puzzleName = dailyDate is not null ? theme : ShareResult.MadePuzzle(gameType, matrixSizeX, matrixSizeY, WordThemes.TakesTheme(gameType) ? theme : null);
        endResult.OfferCopy(ShareResult.Line(dailyDate ?? today, puzzleName, outcome, hintsUsed, streak, puzzleCode?.Text));
    }

    /// <summary>Puts the result line on the clipboard, and the button says so.</summary>
    public void copyResultClick()
    {
        if (resultLine.Length == 0)
        {
            return;
        }

        click();
        endResult.Copy(Engine.Clipboard);
    }
}
