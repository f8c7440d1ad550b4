using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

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
        updateFocus();
        shortcutKeys();
        boardKeys();
        clearMarkOnPressElsewhere();
        drawLine();
        matchAndFindStep();
        releaseStep();
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            backKey();
        }

        showBoardMarks();
    }

    // At most one tick per frame: after a long frame the backlog is worked off one second per frame.
    private void advanceClock(float frameTime)
    {
        if (!clockHeld)
        {
            timeElapsed += frameTime;
        }

        if (timeElapsed > timerInterval)
        {
            timeElapsed -= timerInterval;
            tick();
        }
    }

    private void tick()
    {
        if (gameType == GameType.CountDown)
        {
            countdown -= 1;
            if (inLastSeconds)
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

            // Whole seconds from a whole start reach 0 exactly; a restored odd value must still end the game.
            if (countdown <= 0)
            {
                gameOver = true;
                removeSavedGame();
                showCountDownEnd();
            }

            return;
        }

        secondsElapsed += 1;
        if (secondsElapsed > 59)
        {
            secondsElapsed -= 60;
            minutesElapsed += 1;
        }
    }

    // What the time text last showed; no game type is -1, so the first frame writes it.
    private (GameType Type, float Countdown, float Minutes, float Seconds, bool Shown) shownClock = ((GameType)(-1), 0, 0, 0, false);

    // The text is built only when what it shows changes (once a second, not every frame), and the label written
    // only when its text changes.
    private void showTime()
    {
        var clock = (gameType, countdown, minutesElapsed, secondsElapsed, PreferenceKeys.IsTimerShown(Engine.Prefs));
        if (clock == shownClock)
        {
            return;
        }

        shownClock = clock;
        var text = timeText();
        if (text != gameTimeText)
        {
            gameTime.Text = text;
            gameTimeText = text;
        }

        showLastSeconds();
    }

    private const float LastSecondsPulse = 1.3f;

    // Count Down's last ten seconds, when the warning sounds.
    private bool inLastSeconds => gameType == GameType.CountDown && countdown < 10;

    /// <summary>In Count Down's last ten seconds the time is in the warning colour, so a player without sound sees it too.</summary>
    /// <remarks>Other times keep the colour the display settings gave the text.</remarks>
    private void showLastSeconds()
    {
        if (inLastSeconds)
        {
            gameTime.Color = ScreenTheme.PaletteOf(gameTime.Owner).Warning;
        }
    }

    /// <summary>The clock as shown: seconds left in Count Down; minutes and seconds taken, or nothing with the timer switched off.</summary>
    private string timeText()
    {
        if (gameType == GameType.CountDown)
        {
            return "TIME: " + twoDigits(countdown);
        }

        return PreferenceKeys.IsTimerShown(Engine.Prefs)
            ? "TIME: " + twoDigits(minutesElapsed) + ":" + twoDigits(secondsElapsed)
            : "";
    }

    private static string twoDigits(float value) => value.ToString("00", CultureInfo.InvariantCulture);
}
