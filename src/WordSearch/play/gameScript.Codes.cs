using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The puzzle's code: every puzzle of the built-in words, numbers or letters is made from one, so a friend who types it
// gets the same grid; the hint card shows it and copies it on a click.
public partial class gameScript
{
    /// <summary>The code of the puzzle on the board; null for a puzzle that has none.</summary>
    public PuzzleCode? puzzleCode;

    /// <summary>The hint card's code control: shows the code, copies it when clicked.</summary>
    public UiObject codeButton = null!;

    /// <summary>What the code control says for a puzzle of the player's own words.</summary>
    public const string noCodeText = "No code: your own words";

    /// <summary>Seconds the code control says "copied" before showing the code again.</summary>
    public const float codeCopiedSeconds = 2f;

    // A code asked for by the player sets type, size and choices as today's puzzle does; a day's code opens that day.
    private bool takeRequestedCode()
    {
        var services = GameServices.Of(Engine);
        var code = services.CodeRequested;
        services.CodeRequested = null;
        if (code is null)
        {
            return false;
        }

        if (code.Day is { } day)
        {
            services.DailyRequested = day;
            return false;
        }

        requestedCode = code;
        gameType = code.Type;
        gridSize = code.Size;
        (matrixSizeX, matrixSizeY) = gridDimensions(gridSize, matrixSizeX, matrixSizeY);
        gridPixels = cellPitch(gridCanvas.Rect.Width, gridCanvas.Rect.Height, matrixSizeX, matrixSizeY);
        wordTheme = code.Theme;
        forwardsOnly = code.ForwardsOnly;
        return true;
    }

    private PuzzleCode? requestedCode;

    // The new puzzle's code: the day's for today's puzzle, the one typed, or a fresh seed drawn from the game's
    // generator (so --seed runs stay repeatable) for the puzzle the player chose.
    private void choosePuzzleCode()
    {
        if (dailyDate is { } day)
        {
            puzzleCode = PuzzleCode.Daily(day);
        }
        else if (requestedCode is { } code)
        {
            puzzleCode = code;
        }
        else if (WordThemes.IsOwn(wordTheme))
        {
            // The words are not in a code: a friend could not make this grid.
            puzzleCode = null;
        }
        else
        {
            var seed = (uint)Engine.Random.Range(0, (int)PuzzleCode.SeedCount);
            puzzleCode = PuzzleCode.Made(gameType, gridSize, forwardsOnly, wordTheme, seed);
        }

        requestedCode = null;
    }

    /// <summary>Makes the puzzle of a code on this controller without a screen around it: grid and words only.</summary>
    internal void makePuzzleOfCode(PuzzleCode code)
    {
        if (code.Day is { } day)
        {
            dailyDate = day;
        }

        requestedCode = code;
        gameType = code.Type;
        gridSize = code.Size;
        (matrixSizeX, matrixSizeY) = gridDimensions(gridSize, matrixSizeX, matrixSizeY);
        wordTheme = code.Theme;
        forwardsOnly = code.ForwardsOnly;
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

        // Own words have no code, and the card says so; a restored game from before codes has none to show.
        var own = WordThemes.IsOwn(wordTheme) && WordThemes.TakesTheme(gameType);
        codeButton.SetActive(puzzleCode is not null || own);
        codeButton.GetComponent<Button>()!.Interactable = puzzleCode is not null;
        codeCaption().Text = puzzleCode is { } code ? "Code " + code.Text : noCodeText;
    }

    private TextLabel codeCaption() => codeButton.FindChild("Text")!.GetComponent<TextLabel>()!;
}
