/*
 * Follows the puzzle screen's dialogs through whole visits: the question before a game is given
 * up, the dialog at the end of a game, and the rating prompt that can come between Play Again and
 * the next board. A test finishes a game, waits for the dialog to come down, clicks a button and
 * then reads the scene, the saved game, the events and the preferences. The wait matters because
 * the dialog slides in and out, and its buttons are meant to be pressed when it has arrived. Both
 * questions share one panel, and gameScript.dialogType tells which of them it shows.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class DialogsTests
{
    [Fact]
    public void The_back_key_during_play_asks_and_Keep_Playing_only_hides_the_question_while_the_clock_ran_on()
    {
        using var p = new PuzzlePlay();
        p.SetClock(0, 0);

        p.Host.PressKey(Key.Escape);
        p.Host.Step(0);

        Assert.True(p.Screen.dialogPanel.ActiveSelf);
        // 0 is the question about ending the game, and the rating prompt further down is 1. The
        // answer buttons are shared, so this value has to match the text on show.
        Assert.Equal(0, gameScript.dialogType);
        Assert.Equal("End the Game", p.Screen.dialogTitleText.Text);
        Assert.Equal("You will lose your progress in the current game. Are you sure you want to do that?", p.Screen.dialogBodyText.Text);
        Assert.Equal("  Go to the Main Menu", PuzzlePlay.Caption(p.Screen.dialogAcceptButton));
        Assert.Equal("Keep Playing", PuzzlePlay.Caption(p.Screen.dialogCancelButton));

        // This question does not stop the clock, unlike the settings menu: 3.25 seconds under it
        // count 3, and one more after it closes brings the total to 4.25, shown as 4.
        p.Host.Run(3.25f, 0.25f);
        Assert.Equal(3f, p.Screen.secondsElapsed);

        p.Host.Click(p.Screen.dialogCancelButton);
        p.Host.Run(1f, 0.25f);

        Assert.False(p.Screen.dialogPanel.ActiveSelf);
        Assert.Equal("wordPuzzle", p.SceneName);
        Assert.False(p.Screen.gameOver);
        Assert.True(gameScript.savedGameExists());
        Assert.Equal(4f, p.Screen.secondsElapsed);
    }

    [Fact]
    public void Accepting_the_question_reports_the_cancel_removes_the_saved_game_and_the_next_visit_starts_afresh()
    {
        using var p = new PuzzlePlay();
        // Kept to prove that the next visit lays a board of its own and does not bring this one
        // back.
        var first = p.Screen.matrix;
        p.Screen.mainMenuClick();
        p.Host.Step();

        p.Host.Click(p.Screen.dialogAcceptButton);
        p.Host.Step();

        Assert.Equal("startPage", p.SceneName);
        Assert.False(gameScript.savedGameExists());
        Assert.Contains(p.Events(), e => e.Name == "cancel_game" && e.Params.GetProperty("game").GetInt32() == 11);

        // Loading the puzzle scene again would restore a saved game if one were left, so
        // gameRestored being false confirms that the removal took effect.
        p.Game.Engine.Scenes.LoadScene("wordPuzzle");
        p.Host.Step();
        var next = p.Game.Controller<gameScript>();
        Assert.False(next.gameRestored);
        Assert.NotSame(first, next.matrix);
    }

    [Fact]
    public void Play_again_keeps_the_screen_lays_a_new_board_and_the_line_colours_go_on()
    {
        using var p = new PuzzlePlay();
        var home = p.Screen.dialogCanvas.Position;
        var owner = p.Screen.Owner;
        // The cells are collected before the game ends, since after Play Again a search by tag
        // would find the new board's cells instead.
        var oldCells = PuzzleCells(p);
        p.FinishGame();
        var colour = p.Screen.colourIndex;
        // Each word found takes the next of 12 line colours, so a board of 20 words would leave
        // the index at 20 % 12 = 8. Play Again does not reset it, and the first word on the new
        // board moves it on by one, from 11 back to 0.
        Assert.Equal(p.Placed.Count % 12, colour);
        p.WaitForDialog();

        p.Host.Click(p.Game.Find("playAgainButton"));
        p.Host.RunUntilStill(); // the board to settle

        // The same owner shows that the new board was laid within the running screen, without
        // loading the scene again.
        Assert.Same(owner, p.Game.Controller<gameScript>().Owner);
        Assert.False(p.Screen.gameOver);
        Assert.False(p.Screen.maskImage.ActiveSelf);
        Assert.Equal(home, p.Screen.dialogCanvas.Position);
        Assert.All(p.Placed, w => Assert.False(w.found));
        Assert.Empty(p.Game.Scene.FindAllWithTag("imgLine"));
        Assert.All(oldCells, c => Assert.True(c.IsDestroyed));
        Assert.True(gameScript.savedGameExists());
        Assert.Equal(colour, p.Screen.colourIndex);
        Assert.Contains(p.Events(), e => e.Name == "restart_game");

        p.Find(p.Placed[0]);
        Assert.Equal((colour + 1) % 12, p.Screen.colourIndex);
    }

    /// <summary>
    /// The button can still be clicked while the dialog slides away. The second click has to be
    /// ignored, or a second game would be started and reported, and the dialog could come to rest
    /// away from its place.
    /// </summary>
    [Fact]
    public void A_second_press_on_play_again_while_the_dialog_leaves_starts_no_second_game()
    {
        using var p = new PuzzlePlay();
        var home = p.Screen.dialogCanvas.Position;
        p.FinishGame();
        p.WaitForDialog();
        var playAgain = p.Game.Find("playAgainButton");

        p.Host.Click(playAgain);
        p.Host.Click(playAgain);
        p.Host.RunUntilStill(); // the dialog to go and the new board to settle

        Assert.Single(p.Events(), e => e.Name == "restart_game");
        Assert.Equal(home, p.Screen.dialogCanvas.Position);
    }

    [Theory]
    [InlineData("leaderboardButton", "Leaderboard")]
    [InlineData("mainMenuButton", "startPage")]
    public void The_end_of_game_dialog_leads_to_the_leaderboard_or_the_start_page(string button, string scene)
    {
        using var p = new PuzzlePlay();
        p.FinishGame();
        p.WaitForDialog();

        p.Host.Click(p.Game.Find(button));
        p.Host.Step();

        Assert.Equal(scene, p.SceneName);
        Assert.False(gameScript.savedGameExists());
    }

    private const string Store = "https://store.test/word-search";

    // Games filed before this one -> whether it completes an achievement, and the page the leaderboard opens on.
    [Theory]
    [InlineData(0, true, 3)] // the first game ever: "In The Game"
    [InlineData(1, true, 3)] // the second Small Standard game: two first stars at once
    [InlineData(2, false, 1)]
    public void The_dialogs_leaderboard_button_opens_on_the_achievements_after_one_was_completed(int playedBefore, bool completed, int page)
    {
        // The earlier games are filed before this one is finished, because the achievements depend
        // on the count so far. With none or one on file this game completes something and the
        // leaderboard opens on page 3, and with two it completes nothing and opens on page 1.
        using var p = new PuzzlePlay();
        p.PlayedBefore(playedBefore);
        p.FinishGame();
        p.WaitForDialog();
        Assert.Equal(completed, p.Screen.dialogText.Text.Contains("Check the leaderboard for details.", StringComparison.Ordinal));

        p.Host.Click(p.Game.Find("leaderboardButton"));
        p.Host.Step();

        Assert.Equal("Leaderboard", p.SceneName);
        var screen = p.Game.Controller<LeaderBoardScript>();
        Assert.Equal(page, screen.CurrentPage);
        // Pages are numbered from 1 and the array from 0, so page 3 is pages[2].
        Assert.Equal(page == 3, screen.pages[2]!.ActiveSelf);

        // Only that once: the next opening is on the statistics.
        screen.clickBack();
        p.Host.Step();
        p.Game.Engine.Scenes.LoadScene("Leaderboard");
        p.Host.Step();
        Assert.Equal(1, p.Game.Controller<LeaderBoardScript>().CurrentPage);
    }

    /// <summary>
    /// The game just finished counts too: 9 before it make 10 and no prompt, 10 make 11 and the
    /// prompt. At 30 the count is high enough, but the text is no web address, so no prompt comes
    /// up.
    /// </summary>
    [Theory]
    [InlineData(9, Store, false)]
    [InlineData(10, Store, true)]
    [InlineData(10, "", false)] // no store page: no prompt that would lead nowhere
    [InlineData(30, "not a web address", false)]
    public void The_rating_prompt_comes_up_from_the_eleventh_game_on_while_the_game_has_a_store_page(int playedBefore, string store, bool asked)
    {
        using var p = new PuzzlePlay();
        p.Screen.storePageAddress = store;
        p.PlayedBefore(playedBefore);
        p.FinishGame();
        p.WaitForDialog();

        p.Host.Click(p.Game.Find("playAgainButton"));

        Assert.Contains("Total Games Played: " + (playedBefore + 1), p.Game.LogLines);
        Assert.Equal(asked, p.Screen.dialogPanel.ActiveSelf);
        // While the prompt is open the old game stays finished, and the new board waits for the
        // answer. Without a prompt the click starts it at once.
        Assert.Equal(asked, p.Screen.gameOver);
        if (asked)
        {
            Assert.Equal(1, gameScript.dialogType);
            Assert.Equal("Enjoying the Game?", p.Screen.dialogTitleText.Text);
            Assert.Equal("If you are enjoing Vostrel Word Search would you mind giving us a rating?", p.Screen.dialogBodyText.Text);
            Assert.Equal("Sure Lets Go!", PuzzlePlay.Caption(p.Screen.dialogAcceptButton));
            Assert.Equal("No Thanks", PuzzlePlay.Caption(p.Screen.dialogCancelButton));
        }
    }

    [Theory]
    [InlineData(true, "Rating Accepted", "accept_rating")]
    [InlineData(false, "Rating Declined", "decline_rating")]
    public void An_answered_rating_prompt_starts_a_new_game_and_never_comes_back(bool accept, string logLine, string analyticsEvent)
    {
        using var p = new PuzzlePlay();
        p.Screen.storePageAddress = Store;
        p.PlayedBefore(10);
        p.FinishGame();
        p.WaitForDialog();
        p.Host.Click(p.Game.Find("playAgainButton"));

        p.Host.Click(accept ? p.Screen.dialogAcceptButton : p.Screen.dialogCancelButton);
        p.Host.RunUntilStill(); // the dialog to go, and a new board to settle

        Assert.False(p.Screen.dialogPanel.ActiveSelf);
        Assert.False(p.Screen.gameOver);
        // Either answer stores -1, which ends the asking for good, and the screen's own copy has
        // to agree with the preference.
        Assert.Equal(-1, p.Game.Prefs.GetInt("ShowRating"));
        Assert.Equal(-1, p.Screen.showRating);
        Assert.Contains(logLine, p.Game.LogLines);
        Assert.Contains(p.Events(), e => e.Name == analyticsEvent);
        // Accepting opens the store page exactly once, and declining opens no link.
        var expectedLinks = accept ? new[] { Store } : [];
        Assert.Equal(expectedLinks, p.Game.Links.Opened);

        // The twelfth game is past the count that brought the prompt up before, so its absence
        // here is due to the stored answer.
        p.FinishGame();
        p.WaitForDialog();
        p.Host.Click(p.Game.Find("playAgainButton"));
        Assert.False(p.Screen.dialogPanel.ActiveSelf);
        Assert.False(p.Screen.gameOver);
    }

    [Fact]
    public void The_back_key_over_the_rating_prompt_is_its_cancel_and_never_reopens_a_dialog()
    {
        using var p = new PuzzlePlay();
        p.Screen.storePageAddress = Store;
        p.PlayedBefore(10);
        p.FinishGame();
        p.WaitForDialog();
        // Kept to tell the finished board from the one laid after the prompt is answered.
        var finished = p.Screen.matrix;
        p.Host.Click(p.Game.Find("playAgainButton"));
        Assert.Equal("Enjoying the Game?", p.Screen.dialogTitleText.Text);

        // Escape counts as No Thanks, so it has to record the refusal and go on to the new game,
        // and not put the end-the-game question over a finished board.
        p.Host.PressKey(Key.Escape);
        p.Host.Step();

        // "No Thanks": the prompt is answered and the game the player asked for starts.
        Assert.False(p.Screen.dialogPanel.ActiveSelf);
        Assert.False(p.Screen.gameOver);
        Assert.NotSame(finished, p.Screen.matrix);
        Assert.Equal(-1, p.Game.Prefs.GetInt("ShowRating"));
        Assert.Contains(p.Events(), e => e.Name == "decline_rating");
        Assert.Empty(p.Game.Links.Opened);
    }

    [Fact]
    public void A_finished_board_left_by_the_hint_card_button_goes_without_asking()
    {
        using var p = new PuzzlePlay();
        p.FinishGame();
        p.WaitForDialog();
        // With the dialog gone the finished board is still on screen and its menu button can be
        // clicked. During play that button asks first, but here no progress can be lost, so it
        // leads straight to the start page.
        p.Screen.hideDialog();
        p.Host.RunUntilStill(); // the dialog to go up

        p.Host.Click(p.Screen.buttonMenu);
        p.Host.Step();

        Assert.Equal("startPage", p.SceneName);
    }

    /// <summary>
    /// Finds the cells by tag in the current scene, so the result is a snapshot of the board at the
    /// time of the call.
    /// </summary>
    private static List<UiObject> PuzzleCells(PuzzlePlay p) => p.Game.Scene.FindAllWithTag("puzzleChar");
}
