using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The puzzle screen's hints: the Hint button (and the H key), the marked letters and what the button says.</summary>
/// <remarks>
/// Each hint shows where the next open word starts, and marks it until it is found or another hint is taken, at a cost
/// of thirty seconds on the clock. Which word and whether one may be had is the hint list's; the hints taken belong
/// to the puzzle, which saves them beside the game.
/// </remarks>
public sealed class HintController : Controller
{
    /// <summary>The puzzle screen the hints are taken in.</summary>
    public gameScript game = null!;

    /// <summary>The hint card's Hint button.</summary>
    public UiObject button = null!;

    private readonly HintMarks marks = new();
    private HintButton? view;

    /// <summary>The Hint button: shows where one open word starts and charges the clock; nothing while the game is held or over.</summary>
    public void Take()
    {
        if (game.gameOver || game.clockHeld || game.menuVisible || game.matrix is null || !Allowed() || Target() is not { } target)
        {
            return;
        }

        game.click();
        game.hints.Take(target);
        Log.Debug("Hint: " + LogText.Outside(target.name, 200));
        ShowMark(pulseNewest: true);
        game.buildHintList();
        game.Clock.Charge(gameScript.hintCostSeconds);
        ShowButton();
        game.saveGame();
    }

    /// <summary>The word the next hint shows: in One Word at a Time the current word, otherwise the open word after the last hinted one in list order, wrapping.</summary>
    public word? Target() => game.hints.Target(game.entries, game.gameType == GameType.OneWord, game.currentWord);

    /// <summary>Whether the Hint button gives something now: an open word to show, and in Count Down more than the cost left on the clock.</summary>
    public bool Allowed() => game.hints.Allowed(Target(), game.Clock.CountsDown, game.countdown);

    /// <summary>The button says what a hint costs; dimmed, with the reason under the heading, while a Count Down has too little time left.</summary>
    public void ShowButton()
    {
        var countsDown = game.gameType == GameType.CountDown;
        (view ??= new HintButton(button)).Show(countsDown, Allowed());
        if (HintList.TooLate(countsDown, game.countdown) && !game.gameOver)
        {
            game.hintDetail.Text = gameScript.hintRefusedText;
        }
        else if (game.hintDetail.Text == gameScript.hintRefusedText)
        {
            game.showHeading();
        }
    }

    /// <summary>Marks the hinted word's first letter (and its second after a second hint on it) in the accent colour; any older mark goes.</summary>
    public void ShowMark(bool pulseNewest = false)
    {
        if (Owner.Scene is { } scene)
        {
            var target = game.hintedWord is { found: false } open ? open : null;
            marks.Show(scene, target, game.hintedLetters, game.boardLetterColour(), ScreenTheme.PaletteOf(Owner).AccentText, pulseNewest);
        }
    }

    /// <summary>The marks of the last puzzle's hint go: a new or restored one starts without a mark.</summary>
    public void Forget() => marks.Forget();
}
