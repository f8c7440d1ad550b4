/*
 * Checks what a finished game is worth and what its end leaves behind, first through the bare
 * score formulas and then through whole games. The two theories call the screen's score methods
 * directly. The later tests bring a game to its last word or last second, let it end, and read the
 * dialog, the leaderboard row, the sounds, the events and the saved game. Each test builds its own
 * PuzzlePlay, and the leaderboard read through the shared LeaderBoardManager.Instance has to start
 * without earlier games, or the row's count of 1 would not hold.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class ClockScoreTests
{
    private const string AllTimeBest = "\nYou beat your all time best score!";
    private const string Achievement = "\nYou also completed an achievement! Check the leaderboard for details.";

    /// <summary>
    /// The rows fit 2000 less 200 for each full minute and 3 for each second beyond it, held
    /// between 50 and 2000. So 250 seconds are 4 minutes and 10 seconds: 2000 - 800 - 30 = 1170.
    /// The step from 59 to 60 costs 23, because a loss of 177 becomes one of 200. At 589 the sum is
    /// still 53, and at 590 it meets the floor exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(59, 1823)]
    [InlineData(60, 1800)]
    [InlineData(250, 1170)]
    [InlineData(589, 53)]
    [InlineData(590, 50)]
    [InlineData(600, 50)]
    [InlineData(7200, 50)]
    [InlineData(-1, 2000)] // a time before the start scores as none, never above 2000
    [InlineData(int.MinValue, 2000)]
    [InlineData(int.MaxValue, 50)] // and no time wraps around to a high score
    [InlineData(1_000_000_000, 50)]
    public void A_timed_game_loses_3_a_second_and_23_more_each_full_minute_down_to_50(int seconds, int score)
    {
        using var p = new PuzzlePlay();

        Assert.Equal(score, p.Screen.calculateScore(seconds));
    }

    /// <summary>
    /// With no word open the rows fit 1500 plus 3 for each second left: 100 seconds give 1800, and
    /// the cap of 180 gives 2040. With words open they fit 15 for each word found: 12 give 180,
    /// while 3 would give 45 and are lifted to 50.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 20, 1800)]
    [InlineData(0, 0, 20, 1500)]
    [InlineData(8, 0, 12, 180)]
    [InlineData(17, 0, 3, 50)]
    [InlineData(1, 0, 4, 60)]
    [InlineData(0, 1_000_000, 20, 2040)] // no more than the 180 seconds a game has
    [InlineData(0, -5, 20, 1500)]
    [InlineData(1, 0, 1_000_000, 1485)] // no more than the 99 words a game can have found in time
    [InlineData(1, 0, -3, 50)]
    public void Count_Down_scores_the_seconds_left_when_all_are_found_else_the_words_found(int open, int secondsLeft, int found, int score)
    {
        using var p = new PuzzlePlay(GameType.CountDown);
        p.Screen.openWords = open;

        Assert.Equal(score, p.Screen.calculateCountdownScore(secondsLeft, found));
    }

    [Fact]
    public void A_finished_timed_game_files_its_score_and_shows_the_time_with_the_statistics_lines()
    {
        using var p = new PuzzlePlay();
        // One word stays open so that the single Find below ends the game at a known time: 4:10 is
        // 250 seconds, worth 1170.
        p.FoundAllBut(1);
        p.SetClock(4, 10);

        p.Find(p.Placed.Single(w => !w.found));

        Assert.Equal("Puzzle Completed!", p.Screen.dialogTitle.Text);
        Assert.Equal("Congratulations!\nThe time taken was 04:10. " + AllTimeBest + Achievement, p.Screen.dialogText.Text);
        var row = LeaderBoardManager.Instance.getGame(11);
        Assert.Equal((1, 1170, 250), (row.allGames, row.allScore, row.allBestTime));
        Assert.False(gameScript.savedGameExists());
        Assert.Equal(1, p.Played("success"));
        Assert.Contains(p.Events(), e => e.Name == "completed_game" && e.Params.GetProperty("game").GetInt32() == 11);
    }

    [Fact]
    public void With_nothing_new_to_say_the_message_ends_with_the_blank_after_the_time()
    {
        using var p = new PuzzlePlay();
        p.PlayedBefore(1);
        // A better result on file, 1900 against the 1170 earned here, keeps the best-score line
        // away. With the game filed before it, the achievements for a first and second game are
        // used up too.
        LeaderBoardManager.Instance.saveScore(1900, 30, 11, false, null);
        p.FoundAllBut(1);
        p.SetClock(4, 10);

        p.Find(p.Placed.Single(w => !w.found));

        Assert.Equal("Congratulations!\nThe time taken was 04:10. ", p.Screen.dialogText.Text);
    }

    [Fact]
    public void Count_Down_with_every_word_found_files_the_seconds_left()
    {
        using var p = new PuzzlePlay(GameType.CountDown);
        p.FoundAllBut(1);
        // All words found with 100 seconds left is worth 1500 + 3 * 100 = 1800.
        p.Screen.countdown = 100;

        p.Find(p.Placed.Single(w => !w.found));

        Assert.Equal("Congratulations!", p.Screen.dialogTitle.Text);
        Assert.Equal("You found all of the puzzle words and still had 100 seconds left! " + AllTimeBest + Achievement, p.Screen.dialogText.Text);
        var row = LeaderBoardManager.Instance.getGame(21);
        Assert.Equal((1800, 100), (row.allScore, row.allBestTime));
        Assert.Equal(1, p.Played("success"));
        Assert.Contains(p.Events(), e => e.Name == "success_game" && e.Params.GetProperty("game").GetInt32() == 21);
    }

    [Fact]
    public void Count_Down_out_of_time_files_the_words_missed_negated()
    {
        var words = string.Join("\n", "CAT DOG SUN HAT PEN CUP BAT FOX OWL ANT BEE COW ELK EMU HEN PIG RAM YAK APE BUG".Split(' '));
        using var p = new PuzzlePlay(GameType.CountDown, words: words);
        Assert.Equal(20, p.Screen.wordsToFind);
        p.FoundAllBut(8);
        // One second left and no fraction carried, so the step of 1.01 makes the one tick that
        // ends the game.
        p.Screen.countdown = 1;
        p.Screen.timeElapsed = 0;

        p.Host.Step(1.01f);

        Assert.Equal("Sorry ... Out of Time", p.Screen.dialogTitle.Text);
        Assert.Equal("You found 12 out of 20 words. " + AllTimeBest + Achievement, p.Screen.dialogText.Text);
        var row = LeaderBoardManager.Instance.getGame(21);
        // The 12 words found score 12 * 15 = 180. The 8 missed are filed as -8 in the same column
        // that holds the seconds left after a win.
        Assert.Equal((180, -8), (row.allScore, row.allBestTime));
        Assert.Contains(p.Events(), e => e.Name == "failed_game" && e.Params.GetProperty("game").GetInt32() == 21);
    }

    [Fact]
    public void The_end_of_game_dialog_slides_down_over_the_board_behind_the_mask()
    {
        using var p = new PuzzlePlay();
        var waiting = p.Screen.dialogCanvas.Position;
        Assert.False(p.Screen.maskImage.ActiveSelf);

        p.FinishGame();
        p.WaitForDialog();

        Assert.True(p.Screen.maskImage.ActiveSelf);
        // The dialog moves by 1080 to rest at 540, compared to two decimals, so it has to wait at
        // 1620.
        Assert.Equal(waiting.Y - 1080, p.Screen.dialogCanvas.Position.Y, 2);
        Assert.Equal(540, p.Screen.dialogCanvas.Position.Y, 2);
    }

    [Fact]
    public void Abandoning_removes_the_saved_game_and_opens_the_start_page()
    {
        using var p = new PuzzlePlay();
        // A saved game has to exist from the start, or its absence at the end would prove nothing.
        Assert.True(gameScript.savedGameExists());

        p.Screen.gameEnd();
        p.Host.Step();

        Assert.False(gameScript.savedGameExists());
        Assert.Equal("startPage", p.SceneName);
    }
}
