using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The end-of-game dialog's "Copy result": one line of plain text to paste to a friend.</summary>
/// <remarks>What the line says is the share model's; the button sits in the end-of-game dialog, which shows it once the line is made.</remarks>
public sealed class ShareController : Controller
{
    /// <summary>What the button says after copying.</summary>
    public const string CopiedText = EndDialogResult.CopiedText;

    /// <summary>The puzzle screen whose ended game the line tells.</summary>
    public gameScript game = null!;

    /// <summary>The dialog's button that copies the result line.</summary>
    public UiObject button = null!;

    /// <summary>The line the button copies, made when the game ended; empty before.</summary>
    public string Line => game.endDialogResult.Line;

    /// <summary>The line of the game just ended, made after the day's streak was filed: a day's theme, or what a made puzzle was.</summary>
    public void Prepare(string outcome, int? streak, DateOnly today)
    {
        var theme = WordThemes.DisplayName(game.wordTheme);
        var puzzleName = game.dailyDate is not null
            ? theme
            : ShareResult.MadePuzzle(game.gameType, game.matrixSizeX, game.matrixSizeY, WordThemes.TakesTheme(game.gameType) ? theme : null);
        game.endDialogResult.OfferCopy(ShareResult.Line(game.dailyDate ?? today, puzzleName, outcome, game.hintsUsed, streak, game.puzzleCode?.Text));
    }

    /// <summary>Puts the result line on the clipboard, and the button says so.</summary>
    public void Copy()
    {
        if (Line.Length == 0)
        {
            return;
        }

        game.click();
        game.endDialogResult.Copy(Engine.Clipboard);
    }
}
