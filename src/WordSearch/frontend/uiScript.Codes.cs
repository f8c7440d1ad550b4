using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// "Play a code": the code a friend shared opens the very puzzle they played.
public partial class uiScript
{
    /// <summary>The most characters the code box takes: eight, a dash and a few blanks a paste may bring.</summary>
    public const int CodeFieldLength = 12;

    public UiObject codeCard = null!;
    public TextField codeField = null!;

    /// <summary>Why the code typed was refused; empty while there is nothing to say.</summary>
    public TextLabel codeReason = null!;

    /// <summary>Opens the puzzle of the typed code, or says why it cannot.</summary>
    public void playCodeClick()
    {
        if (leaving)
        {
            return;
        }

        click();
        var code = PuzzleCode.Parse(codeField.Text, out var reason);
        if (code?.Day is { } day && day > DailyPuzzle.Today(Engine.Time))
        {
            code = null;
            reason = "That day's puzzle is not out yet: try this code again on " + DailyPuzzle.DateText(day) + ".";
        }

        if (code is null)
        {
            Log.Debug("Puzzle code refused: " + reason);
            codeReason.Text = RichText.Escape(reason);
            return;
        }

        Log.Debug("Puzzle code played: " + code.Text);
        codeReason.Text = "";
        codeField.Blur();
        GameServices.Of(Engine).CodeRequested = code;
        hideGameSelect();
    }
}
