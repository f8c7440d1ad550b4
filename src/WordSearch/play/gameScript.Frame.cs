namespace Tavrinell.WordSearch.Play;

// The puzzle screen's frame: the clock, its display, the keyboard focus, the selection, then the back key.
public partial class gameScript
{
    private ClockDisplay? clockDisplay;

    private ClockDisplay timeDisplay => clockDisplay ??= new ClockDisplay(gameTime, clock);

    /// <summary>Runs every frame while the puzzle screen is open, dialogs and menu included.</summary>
    public override void Update()
    {
        if (!gameOver)
        {
            advanceClock(Engine.DeltaTime);
        }

        gameTimeText = timeDisplay.Show(PreferenceKeys.IsTimerShown(Engine.Prefs), gameTimeText);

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

    // The clock ticks at most once a frame (the player's pause holds it too); each of Count Down's last seconds warns,
    // and its end ends the game.
    private void advanceClock(float frameTime)
    {
        if (!clock.Advance(frameTime) || !clock.CountsDown)
        {
            return;
        }

        if (clock.InLastSeconds)
        {
            if (makeSound())
            {
                warningSound.Play();
            }

            timeDisplay.Beat();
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

    private void showLastSeconds() => timeDisplay.ShowLastSeconds();
}
