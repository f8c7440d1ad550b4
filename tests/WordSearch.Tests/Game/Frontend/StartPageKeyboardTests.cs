/*
 * Walks the start page by keyboard and checks where the focus lands and what a key press stores.
 * The tests wait for the entrance to finish, then send keys through PressKey, which also steps a
 * frame so that the key is handled before the next check. Focus.Focused gives the object that
 * holds the focus, and Focus.Candidates gives the whole Tab order for the buttons now visible.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class StartPageKeyboardTests
{
    [Fact]
    public void A_game_can_be_chosen_with_the_keyboard_alone()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing

        // The top line reads "Play a code", then today's puzzle; Tab leaves the code box as it found it.
        page.PressKey(Key.Tab);
        Assert.True(page.Page.codeField.IsFocused);
        // Two presses are needed because the play button of the code box stands between the box
        // and today's puzzle.
        page.PressKey(Key.Tab);
        page.PressKey(Key.Tab);
        Assert.Same(page.Page.dailyButton, page.Page.Focus.Focused);
        Assert.Equal("", page.Page.codeField.Text);
        page.PressKey(Key.Tab);
        Assert.Same(page.Page.pastDaysButton, page.Page.Focus.Focused);
        page.PressKey(Key.Tab);
        Assert.Same(page.Page.standardButton, page.Page.Focus.Focused);
        // The page's focus and the button's own flag are separate, so both are checked.
        Assert.True(page.Page.standardButton.GetComponent<Button>()!.HasFocus);
        // Down twice goes from Standard past Count Down to Random Numbers, whose stored mode is 3.
        page.PressKey(Key.Down);
        page.PressKey(Key.Down);
        Assert.Same(page.Page.numberButton, page.Page.Focus.Focused);

        page.PressKey(Key.Enter);
        Assert.Equal(3, page.Prefs.GetInt("Mode"));
        page.Host.RunUntil(() => !page.Page.showGame, 5, "the grid-size page");

        // The chosen button went away in the middle, so the focus stays there, on the medium grid.
        Assert.Same(page.Page.mediumButton, page.Page.Focus.Focused);
        page.PressKey(Key.Right);
        Assert.Same(page.Page.largeButton, page.Page.Focus.Focused);
        // Space chooses just as Enter does; Large is stored as 3.
        page.PressKey(Key.Space);
        Assert.Equal(3, page.Prefs.GetInt("Level"));

        // The puzzle opens about half a second after the choice, so the test waits for the scene,
        // up to three seconds.
        page.Host.RunUntil(() => page.SceneName == "wordPuzzle", 3, "the puzzle screen");
        Assert.Equal("wordPuzzle", page.SceneName);
    }

    [Fact]
    public void Tab_walks_the_visible_buttons_of_each_page_in_reading_order()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        var ui = page.Page;

        // Sound is on by default, so soundButton is in the list and the hidden soundOffButton is
        // not.
        Assert.Equal(
            [ui.codeField.Owner, page.Game.Find("playCodeButton"), ui.dailyButton, ui.pastDaysButton, ui.standardButton, ui.countdownButton, ui.numberButton, ui.randomButton, ui.oneTimeButton, ui.settingsButton, ui.soundButton, ui.awardsButton],
            ui.Focus.Candidates(page.Game.Scene));

        page.ChooseType(GameType.Standard);
        // The top line and the bottom row stay. Between them the five type buttons give way to the
        // back button, the three sizes, the theme and the directions.
        Assert.Equal(
            [ui.codeField.Owner, page.Game.Find("playCodeButton"), ui.dailyButton, ui.pastDaysButton, ui.backButton, ui.smallButton, ui.mediumButton, ui.largeButton, ui.themeButton, ui.directionButton, ui.settingsButton, ui.soundButton, ui.awardsButton],
            ui.Focus.Candidates(page.Game.Scene));
    }

    [Fact]
    public void The_sound_button_keeps_the_focus_when_it_changes_face()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.Page.Focus.SetFocus(page.Page.soundButton);

        page.PressKey(Key.Enter);
        page.Host.Step();

        Assert.Equal(0, page.Prefs.GetInt("Sounds"));
        // The two sound faces are separate buttons. If the focus did not follow to the visible
        // one, the next Enter would not reach it.
        Assert.Same(page.Page.soundOffButton, page.Page.Focus.Focused);
        page.PressKey(Key.Enter);
        Assert.Equal(1, page.Prefs.GetInt("Sounds"));
    }
}
