using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The puzzle screen's frame: the clock, its display, the keyboard focus, the selection, then the back key.
public partial class gameScript
{
    /// <summary>Runs every frame while the puzzle screen is open, dialogs and menu included.</summary>
    public override void Update()
    {
        if (!gameOver)
        {
            advanceClock(Engine.DeltaTime);
        }

        showTime();

        // The three ways of selecting (drag, two clicks, the board's keys) all end in the same three steps below.
        // While the keys panel is open the screen's own keys wait.
        var panelOpen = keysPanelStep();
        updateFocus();
        if (!panelOpen)
        {
            shortcutKeys();
            boardKeys();
        }

        locateStep();
        clearMarkOnPressElsewhere();
        drawLine();
        matchAndFindStep();
        releaseStep();
        if (!panelOpen && Engine.Input.GetKeyDown(Key.Escape))
        {
            backKey();
        }

        showBoardMarks();
    }

    // The clock ticks at most once a frame; each of Count Down's last seconds warns, and its end ends the game.
    private void advanceClock(float frameTime)
    {
        // The player's pause holds the clock as the screen's own pause does.
        if (!clock.Advance(pausedByPlayer ? 0 : frameTime) || !clock.CountsDown)
        {
            return;
        }

        if (clock.InLastSeconds)
        {
            if (makeSound())
            {
                warningSound.Play();
            }

            // Seen as well as heard: each of the last ten seconds beats on the clock.
            gameTime.Owner.Animate().ScaleTo(Vector3.One, 0.45f, Ease.OutSine).From(new Vector3(LastSecondsPulse));
        }

        if (countdown <= hintCostSeconds)
        {
            // Too little time left for a hint: the button says so.
            showHintButton();
        }

        // A restored odd value must still end the game.
        if (ending.Decide(openWords, timeUp: clock.RanOut))
        {
            removeSavedGame();
            showCountDownEnd();

            // Over, the card no longer gives a reason why no hint can be had.
            showHintButton();
        }
    }

    // What the time text last showed; no game type is -1, so the first frame writes it.
    private (GameType Type, float Countdown, float Minutes, float Seconds, bool Shown) shownClock = ((GameType)(-1), 0, 0, 0, false);

    // The text is built only when what it shows changes (once a second, not every frame), and the label written
    // only when its text changes.
    private void showTime()
    {
        var shown = (gameType, countdown, minutesElapsed, secondsElapsed, PreferenceKeys.IsTimerShown(Engine.Prefs));
        if (shown == shownClock)
        {
            return;
        }

        shownClock = shown;
        var text = clock.Text(shown.Item5);
        if (text != gameTimeText)
        {
            gameTime.Text = text;
            gameTimeText = text;
        }

        showLastSeconds();
    }

    private const float LastSecondsPulse = 1.3f;

    /// <summary>In Count Down's last ten seconds the time is in the warning colour, so a player without sound sees it too.</summary>
    /// <remarks>Other times keep the colour the display settings gave the text.</remarks>
    private void showLastSeconds()
    {
        if (clock.InLastSeconds)
        {
            gameTime.Color = ScreenTheme.PaletteOf(gameTime.Owner).Warning;
        }
    }
}
