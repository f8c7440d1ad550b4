/*
 * Plays the puzzle, settings and print screens by keyboard and checks where the focus stands after
 * each dialog or menu opens and closes. Keys go through the host as a player's would, while
 * Focus.Focused tells which control has the focus and Focus.Candidates which ones Tab can reach,
 * in order. The candidates have to shrink to the open dialog's or menu's own controls, and closing
 * it has to hand the focus back to the control that opened it. Some tests take an extra step after
 * a key, so that the screen has settled before they look.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The keyboard in the puzzle screen's dialogs and menu: focus goes in when one opens, stays inside, and goes back when it closes.</summary>
public sealed class DialogFocusTests
{
    private static void Keys(PuzzlePlay p, params Key[] keys) => p.Host.Keys(keys);

    // The menu's switches stand in two columns, read row by row.
    private static UiObject[] SwitchesInReadingOrder(gameScript s)
        => [s.greyLinesSwitch, s.timerSwitch, s.nightModeSwitch, s.fontSwitch, s.soundsSwitch, s.safeColoursSwitch!, s.musicSwitch, s.pauseWhenLeftSwitch!, s.gridSwitch, s.largerTextSwitch!];

    /// <summary>
    /// Six Tabs walk from the start of the screen to the menu button, which asks before it leaves
    /// the game.
    /// </summary>
    [Fact]
    public void The_end_the_game_question_takes_the_focus_keeps_Tab_inside_and_Escape_keeps_playing_with_the_focus_back()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        Keys(p, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.Same(s.buttonMenu, s.Focus.Focused);

        // Enter opens the question with the focus on its first button, Keep Playing, so the Tab
        // after it lands on the accepting one. The next Tab wraps round to the first, which shows
        // that the focus can't leave the dialog.
        Keys(p, Key.Enter, Key.Tab);
        Assert.True(s.dialogPanel.ActiveSelf);
        Assert.Equal([s.dialogCancelButton, s.dialogAcceptButton], s.Focus.Candidates(p.Game.Scene));
        Assert.Same(s.dialogAcceptButton, s.Focus.Focused);
        Keys(p, Key.Tab);
        Assert.Same(s.dialogCancelButton, s.Focus.Focused);

        // Escape gives the focus back to the menu button, and the Tab moves it one on, to the
        // settings button. Had the focus been lost, the Tab would not continue from there.
        Keys(p, Key.Escape, Key.Tab);

        Assert.False(s.dialogPanel.ActiveSelf);
        Assert.Equal("wordPuzzle", p.SceneName);
        Assert.True(gameScript.savedGameExists());
        Assert.Same(s.settingsButton, s.Focus.Focused);
    }

    [Fact]
    public void The_settings_menu_takes_the_focus_on_its_first_switch_Space_flips_it_and_Escape_resumes_with_the_focus_back()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        s.Focus.SetFocus(s.settingsButton);

        Keys(p, Key.Enter);
        p.Host.Step();
        Assert.True(s.menuVisible);
        Assert.Same(s.greyLinesSwitch, s.Focus.Focused);
        // The whole list is compared, so a control of the board behind the menu would fail the
        // test, and so would a switch out of its reading order.
        Assert.Equal(
            [.. SwitchesInReadingOrder(s), s.startButton, s.dailyMenuButton!, s.exitButton, s.resumeButton],
            s.Focus.Candidates(p.Game.Scene));

        Keys(p, Key.Space);
        Assert.Equal(1, p.Game.Prefs.GetInt("GreyMode"));

        Keys(p, Key.Escape);
        p.Host.Step();
        Assert.False(s.menuVisible);
        Assert.Same(s.settingsButton, s.Focus.Focused);
    }

    /// <summary>
    /// Opened from the start page there is no game to start or resume, so the exit button is the
    /// one control after the switches. Up from the first switch wraps round to it.
    /// </summary>
    [Fact]
    public void The_settings_screen_of_the_start_page_opens_with_the_focus_on_its_first_switch_and_only_its_own_controls()
    {
        using var p = new PuzzlePlay(settingsOnly: true);
        var s = p.Screen;

        Assert.Same(s.greyLinesSwitch, s.Focus.Focused);
        Assert.Equal([.. SwitchesInReadingOrder(s), s.exitButton], s.Focus.Candidates(p.Game.Scene));
        Keys(p, Key.Up);
        Assert.Same(s.exitButton, s.Focus.Focused);
        Keys(p, Key.Enter);
        Assert.Equal("startPage", p.SceneName);
    }

    [Fact]
    public void New_Game_in_the_menu_asks_first_Escape_keeps_the_game_and_accepting_starts_a_new_one()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        // The board is kept by reference: the same matrix means the game went on, another one
        // means a new game was laid.
        var first = s.matrix;
        s.OnMenuClicked();
        p.Host.RunUntilStill(); // the dialog to come down
        s.Focus.SetFocus(s.startButton);

        Keys(p, Key.Enter, Key.Tab);
        Assert.True(s.dialogPanel.ActiveSelf);
        Assert.Equal("Start a New Game", s.dialogTitleText.Text);
        Assert.Equal("You will lose your progress in the current game. Are you sure you want to start a new one?", s.dialogBodyText.Text);
        Assert.Equal(["Keep Playing", "Start a New Game"], s.Focus.Candidates(p.Game.Scene).Select(PuzzlePlay.Caption));

        // Escape closes the question alone. The menu beneath it stays open, with the focus back on
        // the button that asked.
        Keys(p, Key.Escape);
        p.Host.Step();
        Assert.False(s.dialogPanel.ActiveSelf);
        Assert.True(s.menuVisible);
        Assert.Same(first, s.matrix);
        Assert.Same(s.startButton, s.Focus.Focused);

        // The focus is on the start button again, so Enter reopens the question, Tab moves from
        // Keep Playing to the accepting button, and Enter presses it.
        Keys(p, Key.Enter, Key.Tab, Key.Enter);
        Assert.False(s.menuVisible);
        Assert.NotSame(first, s.matrix);
        Assert.Contains(p.Events(), e => e.Name == "restart_game");
        // Starting over is reported as a restart, and a cancel as well would count the same game
        // twice.
        Assert.DoesNotContain(p.Events(), e => e.Name == "cancel_game");
    }

    [Fact]
    public void The_end_of_game_dialog_takes_the_focus_and_the_back_key_over_it_goes_to_the_start_page_without_a_question()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        p.FinishGame();
        p.Host.Step();
        Assert.Same(p.Game.Find("playAgainButton"), s.Focus.Focused);
        Assert.Equal(["Play Again", "Copy result", "Leaderboard", "Main Menu"], s.Focus.Candidates(p.Game.Scene).Select(PuzzlePlay.Caption));

        Keys(p, Key.Escape);

        // What the dialog's own main-menu choice does: no "You will lose your progress" over a finished game.
        Assert.Equal(gameScript.confirmEndDialog, gameScript.dialogType);
        Assert.Equal("startPage", p.SceneName);
        Assert.False(gameScript.savedGameExists());
        Assert.DoesNotContain(p.Events(), e => e.Name == "cancel_game");
    }

    /// <summary>
    /// Ten games before this one make it the eleventh, the first for which the prompt comes up, and
    /// it takes the place of the new game asked for with Play Again.
    /// </summary>
    [Fact]
    public void The_rating_prompt_takes_the_focus_on_its_first_button()
    {
        using var p = new PuzzlePlay();
        p.Screen.storePageAddress = "https://store.test/word-search"; // the prompt shows only with a store page to open
        p.PlayedBefore(10);
        p.FinishGame();
        p.WaitForDialog();
        p.Host.Click(p.Game.Find("playAgainButton"));
        p.Host.Step();

        Assert.Equal("Enjoying the Game?", p.Screen.dialogTitleText.Text);
        Assert.Same(p.Screen.dialogCancelButton, p.Screen.Focus.Focused);
        Assert.Equal(["No Thanks", "Sure Lets Go!"], p.Screen.Focus.Candidates(p.Game.Scene).Select(PuzzlePlay.Caption));
    }

    [Fact]
    public void The_print_screen_opens_with_the_focus_on_its_first_control_and_Enter_on_the_second_goes_back()
    {
        using var p = new PuzzlePlay();
        p.Host.Click(p.Game.Find("printButton"));
        p.Host.Step();
        // The print screen is a scene of its own, so its view and focus can be looked up once the
        // step after the click has brought it in.
        var view = p.Game.Scene.Find("PrintManager")!.GetComponent<PrintView>()!;

        Assert.Same(p.Game.Find("saveButton"), view.Focus.Focused);
        Keys(p, Key.Tab);
        Assert.Same(p.Game.Find("backButton"), view.Focus.Focused);
        Keys(p, Key.Enter);
        p.Host.Step();
        Assert.Equal("wordPuzzle", p.SceneName);
    }
}
