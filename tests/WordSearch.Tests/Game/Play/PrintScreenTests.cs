/*
 * Follows a player from the puzzle to the print screen and back, checking that the game survives
 * the trip. Printing writes the saved game, the print screen builds its page from it, and going
 * back restores the puzzle from it, so the tests compare state taken before the click with the
 * controller found after the return. Other cases cover a finished game, an unreadable save, and
 * the time that passes on the print screen, which counts in Count Down only.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class PrintScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Print_then_back_brings_the_same_board_found_words_and_time(bool backKey)
    {
        using var p = new PuzzlePlay();
        var found = p.Placed[0];
        p.Find(found);
        p.SetClock(1, 23);
        // Board and words are copied before leaving, because the comparison after the return must
        // not run against objects the game may still change.
        var grid = (string[,])p.Screen.matrix!.Clone();
        var words = p.Placed.Select(w => (w.name, w.found)).ToList();

        p.Host.Click(p.Game.Find("printButton"));

        Assert.Equal("Print", p.SceneName);
        Assert.Contains("Showing Print Screen", p.Game.LogLines);
        Assert.True(File.Exists(Path.Combine(p.Game.DataDir, gameScript.SAVED_GAME)));

        // The page shows this puzzle: every letter in reading order, and the words to find.
        var letters = p.Game.Scene.AllObjects().Where(o => o.Name == "pageLetter").Select(o => o.GetComponent<TextLabel>()!.Text);
        // Enumerating a two-dimensional array goes row by row, left to right, which is the reading
        // order expected of the letter labels.
        Assert.Equal(grid.Cast<string>(), letters);
        var listed = string.Join("\n", p.Game.Scene.AllObjects().Where(o => o.Name == "pageWords").Select(o => o.GetComponent<TextLabel>()!.Text));
        // The words may be spread over several labels, so their texts are joined and split again
        // into one list. That list is sorted by the current culture, not kept in placing order.
        Assert.Equal(words.Select(w => w.name).Order(StringComparer.CurrentCulture), listed.Split('\n'));

        if (backKey)
        {
            p.Host.PressKey(Key.Escape);
            p.Host.Step();
        }
        else
        {
            p.Host.Click(p.Game.Find("backButton"));
        }

        Assert.Equal("wordPuzzle", p.SceneName);
        Assert.Contains("Going back to the game", p.Game.LogLines);
        var back = p.Game.Controller<gameScript>();
        Assert.True(back.gameRestored);
        Assert.Equal(grid, back.matrix);
        Assert.Equal(words, back.entries.Where(w => w.used).Select(w => (w.name, w.found)));
        Assert.Equal((1f, 23f), (back.minutesElapsed, back.secondsElapsed));
        // One word was found before printing, so exactly one line must be drawn again on the
        // restored board.
        Assert.Single(p.Game.Scene.FindAllWithTag("imgLine"));
    }

    [Fact]
    public void Print_after_the_game_has_ended_shows_no_page_and_back_starts_a_new_game()
    {
        using var p = new PuzzlePlay();
        p.FinishGame();
        var grid = (string[,])p.Screen.matrix!.Clone();

        // The end-of-game dialog covers the board, so this is the print control's handler itself.
        p.Screen.doPrint();
        p.Host.Step();

        Assert.Equal("Print", p.SceneName);
        Assert.Equal("There is no game in progress to print.", p.Game.Find("noPuzzle").GetComponent<TextLabel>()!.Text);
        Assert.Null(p.Game.Scene.Find("saveButton"));
        Assert.Null(p.Game.Controller<PrintView>().sheet);

        p.Host.Click(p.Game.Find("backButton"));

        var fresh = p.Game.Controller<gameScript>();
        Assert.False(fresh.gameRestored);
        Assert.False(fresh.gameOver);
        // A different board shows that a new game was dealt and the finished one was not brought
        // back.
        Assert.NotEqual(grid, fresh.matrix);
    }

    [Fact]
    public void A_saved_game_that_cannot_be_read_leaves_an_empty_page_and_the_file_to_the_puzzle_screen()
    {
        using var game = new Fixtures.TestGame();
        var file = Path.Combine(game.DataDir, gameScript.SAVED_GAME);
        // Six bytes that do not form a saved game, put in place before the print screen opens and
        // tries to read them.
        File.WriteAllBytes(file, [0, 1, 2, 3, 4, 5]);

        game.Open("Print");

        Assert.NotNull(game.Scene.Find("noPuzzle"));
        // The print screen only reports the problem; the file has to remain for the puzzle screen
        // to deal with.
        Assert.True(File.Exists(file));
        Assert.Contains(game.LogLines, l => l.Contains("could not be read for printing", StringComparison.Ordinal));
    }

    // Seconds spent on the print screen in a Count Down game -> seconds left on return.
    [Theory]
    [InlineData(20f, 130f)]
    [InlineData(0.5f, 150f)] // less than a second: the clock has not ticked
    [InlineData(400f, 1f)] // the time ran out meanwhile: the game ends at the next tick, on the puzzle screen
    public void In_count_down_the_seconds_on_the_print_screen_count(float seconds, float left)
    {
        using var p = new PuzzlePlay(GameType.CountDown);
        p.Screen.countdown = 150;
        p.Host.Click(p.Game.Find("printButton"));
        Assert.Equal("Print", p.SceneName);

        // Time passes in quarter-second frames. Of 150 seconds, 20 leave 130, while 400 would go
        // far below zero and is held at 1.
        p.Host.Run(seconds, 0.25f);
        p.Host.Click(p.Game.Find("backButton"));

        Assert.Equal("wordPuzzle", p.SceneName);
        var back = p.Game.Controller<gameScript>();
        Assert.True(back.gameRestored);
        Assert.Equal(left, back.countdown);
        if (left == 1)
        {
            // Running 1.2 seconds goes past the single second left, so the tick that ends the game
            // happens here and not on the print screen.
            p.Host.Run(1.2f);
            Assert.True(back.gameOver);
            Assert.Equal("Sorry ... Out of Time", back.dialogTitle.Text);
        }
    }

    [Fact]
    public void Closing_the_app_on_the_print_screen_charges_a_count_down_game_and_leaves_a_timed_one_as_it_was()
    {
        using var countDown = new PuzzlePlay(GameType.CountDown);
        countDown.Screen.countdown = 100;
        countDown.Host.Click(countDown.Game.Find("printButton"));
        countDown.Host.Run(30f, 0.5f);
        countDown.Host.Close();
        // For Count Down the saved time is the seconds left: 100 less the 30 spent on the print
        // screen gives 70.
        Assert.Equal(70f, GameDataFormat.ReadFile(Path.Combine(countDown.Game.DataDir, gameScript.SAVED_GAME)).timeElapsed);

        using var standard = new PuzzlePlay();
        standard.SetClock(2, 5);
        standard.Host.Click(standard.Game.Find("printButton"));
        standard.Host.Run(30f, 0.5f);
        standard.Host.Close();
        // For a timed game the saved time is the seconds taken: 2 × 60 + 5 = 125, with the 30
        // seconds of printing left out.
        Assert.Equal(125f, GameDataFormat.ReadFile(Path.Combine(standard.Game.DataDir, gameScript.SAVED_GAME)).timeElapsed);
    }

    [Fact]
    public void One_word_at_a_time_prints_only_the_words_the_player_can_see()
    {
        using var p = new PuzzlePlay(GameType.OneWord);
        var placed = p.Placed;
        // Two words get found and a third is then on show, so a fourth is needed for the test to
        // prove that something stays hidden.
        Assert.True(placed.Count >= 4);
        p.Find(placed[0]);
        p.Find(placed[1]);

        p.Host.Click(p.Game.Find("printButton"));

        var sheet = p.Game.Controller<PrintView>().sheet!;
        // Found words and the current one are listed in placing order here, unlike the sorted list
        // of a standard game.
        Assert.Equal(placed.Take(3).Select(w => w.name), sheet.Words);
        var listed = string.Join("\n", p.Game.Scene.AllObjects().Where(o => o.Name == "pageWords").Select(o => o.GetComponent<TextLabel>()!.Text));
        Assert.Equal(placed.Take(3).Select(w => w.name), listed.Split('\n'));
        // Each answer is the word's start cell and end cell, in the same order as the words, so a
        // band belongs to the word at the same index.
        Assert.Equal(placed.Take(3).Select(w => ((int)w.startPositionX, (int)w.startPositionY, (int)w.endPositionX, (int)w.endPositionY)), sheet.Answers!);
    }
}
