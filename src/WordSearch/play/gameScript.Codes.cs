using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The puzzle's code: every puzzle of the built-in words, numbers or letters is made from one, so a friend who types it
// gets the same grid; the hint card shows it and copies it on a click.
public partial class gameScript
{
    /// <summary>The code of the puzzle on the board; null for a puzzle that has none.</summary>
    public PuzzleCode? puzzleCode { get => choices.Code; set => choices.Code = value; }

    /// <summary>The hint card's code control: shows the code, copies it when clicked.</summary>
    public UiObject codeButton = null!;

    /// <summary>What the code control says for a puzzle of the player's own words.</summary>
    public const string noCodeText = PuzzleChoices.NoCodeText;

    /// <summary>Seconds the code control says "copied" before showing the code again.</summary>
    public const float codeCopiedSeconds = 2f;

    /// <summary>Makes the puzzle of a code on this controller without a screen around it: grid and words only.</summary>
    internal void makePuzzleOfCode(PuzzleCode code)
    {
        choices.Take(code);
        gameType = code.Type;
        puzzle.Choose(code.Type, code.Size);
        createNewGame();
    }

    /// <summary>Copies the puzzle's code to the clipboard, and the control says so for a moment.</summary>
    public void codeClick()
    {
        if (puzzleCode is not { } code)
        {
            return;
        }

        click();
        Engine.Clipboard.SetText(code.Text);
        Log.Debug("Puzzle code copied: " + code.Text);
        codeCaption().Text = "Copied " + code.Text;
        codeButton.Delay(codeCopiedSeconds).ScaleTo(1, 0).OnComplete(showPuzzleCode);
    }

    private void showPuzzleCode()
    {
        if (codeButton is null)
        {
            return;
        }

        codeButton.SetActive(choices.ShowsCode(gameType));
        codeButton.GetComponent<Button>()!.Interactable = puzzleCode is not null;
        codeCaption().Text = choices.CodeCaption;
    }

    private TextLabel codeCaption() => codeButton.FindChild("Text")!.GetComponent<TextLabel>()!;
}
