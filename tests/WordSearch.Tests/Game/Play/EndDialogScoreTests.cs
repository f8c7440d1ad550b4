/*
 * Plays whole puzzles through PuzzlePlay and reads the end dialog off the screen: score, stored
 * best, hints and message. A win must hide the missed words button. A Count Down that runs out
 * must show it, and pressing it lifts the dialog and leaves outlines on the board, which are
 * checked against the words' cells and the colours in the word list. Starting another game must
 * clear them.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class EndDialogScoreTests
{
    [Fact]
    public void The_dialog_shows_the_score_the_best_for_the_game_and_size_and_the_hints_beside_its_unchanged_message()
    {
        using var play = new PuzzlePlay();
        // This best is above the 1080 the game will earn, so the dialog has to show the stored
        // score and not its own. It must be saved before the game finishes.
        LeaderBoardManager.Instance.saveScore(1900, 30, 11, false, null);
        play.SetClock(4, 10);
        play.Host.Click(play.Hint.button);
        play.FinishGame();

        // 4:40 after the hint's thirty seconds: 2000 - 4 * 200 - 40 * 3.
        Assert.Equal("1080", play.Screen.dialogScore.Text);
        Assert.Equal("Best 1900", play.Screen.dialogBest.Text);
        Assert.Equal("1 hint used", play.Screen.dialogHints.Text);
        Assert.StartsWith("Congratulations!\nThe time taken was 04:40. \n", play.Screen.dialogText.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("1080", play.Screen.dialogText.Text, StringComparison.Ordinal);
        Assert.False(play.Screen.missedWordsButton.ActiveSelf);
    }

    [Fact]
    public void A_new_best_is_the_score_itself()
    {
        using var play = new PuzzlePlay(GameType.CountDown);
        // With 100 seconds left the score is 1500 + 3 * 100 = 1800. No best was saved beforehand,
        // so the best shown is this same score.
        play.Screen.countdown = 100;
        play.FinishGame();

        Assert.Equal("1800", play.Screen.dialogScore.Text);
        Assert.Equal("Best 1800", play.Screen.dialogBest.Text);
        Assert.Equal("No hints used", play.Screen.dialogHints.Text);
        Assert.False(play.Screen.missedWordsButton.ActiveSelf);
    }

    [Fact]
    public void When_count_down_runs_out_the_missed_words_can_be_seen_outlined_on_the_board()
    {
        using var play = new PuzzlePlay(GameType.CountDown);
        // The first two placed words are found below, so the rest are the ones the dialog must
        // offer.
        var missed = play.Placed.Skip(2).ToList();
        play.Find(play.Placed[0]);
        play.Find(play.Placed[1]);
        // One second left and a tick just begun, so the next tick ends the game well within the
        // three seconds allowed.
        play.Screen.countdown = 1;
        play.Screen.timeElapsed = 0;
        play.Host.RunUntil(() => play.Screen.gameOver, 3, "the end of the Count Down");

        Assert.Equal("Sorry ... Out of Time", play.Screen.dialogTitle.Text);
        Assert.True(play.Screen.missedWordsButton.ActiveInHierarchy);
        play.WaitForDialog();
        play.Host.Click(play.Screen.missedWordsButton);
        play.Host.RunUntil(() => !play.Screen.maskImage.ActiveSelf, 3, "the dialog to go up");

        Assert.False(play.Screen.maskImage.ActiveSelf);
        var outlines = play.Game.Scene.FindAllWithTag(gameScript.missedLineTag);
        Assert.Equal(missed.Count, outlines.Count);
        Assert.All(outlines, o =>
        {
            var image = o.GetComponent<Image>()!;
            // The fill is fully transparent and only the outline is drawn, so the letters under it
            // stay readable.
            Assert.Equal(0, image.Color.A);
            Assert.True(image.OutlineWidth > 0);
        });

        // Each outline lies over its word: the bar starts before the first letter and runs along the word.
        var g = play.Screen.gridPixels;
        // The origin is where the letter at cell (0, 0) lies. Rows count downwards while local Y
        // grows upwards, hence the minus for Y below.
        var origin = gameScript.boardOrigin(play.Screen.gridCanvas.Rect, play.Screen.gridCanvas.LocalPosition.Y, g, play.Screen.matrixSizeX, play.Screen.matrixSizeY);
        foreach (var w in missed)
        {
            var start = new Vector2(origin.X + (w.startPositionX * g), origin.Y - (w.startPositionY * g));
            // The bar may begin up to two thirds of a cell from the first letter, plus one for
            // rounding. That is less than a whole cell, so an outline starting on a neighbouring
            // letter's centre does not pass.
            Assert.Contains(outlines, o => Vector2.Distance(new Vector2(o.LocalPosition.X, o.LocalPosition.Y), start) <= (2 * g / 3) + 1);
        }

        // Each missed word has its own colour, from the colour-blind-safe set, and the word list names it in that colour.
        var colours = outlines.Select(o => o.GetComponent<Image>()!.OutlineColor).ToList();
        // The set has seven colours. With nine missed words, two colours come round again and
        // seven distinct ones are expected.
        Assert.Equal(Math.Min(missed.Count, 7), colours.Distinct().Count());
        foreach (var w in missed)
        {
            var start = new Vector2(origin.X + (w.startPositionX * g), origin.Y - (w.startPositionY * g));
            // Two missed words can start at the same letter, so more than one outline may match.
            // It is enough that one of them has the colour the list gives this word.
            var own = outlines.Where(o => Vector2.Distance(new Vector2(o.LocalPosition.X, o.LocalPosition.Y), start) <= (2 * g / 3) + 1)
                .Select(o => o.GetComponent<Image>()!.OutlineColor).ToList();
            Assert.Contains(own, c => play.Screen.wordList.Text.Contains("<color=" + Theme.RichTextColour(c) + ">" + w.name + "</color>", StringComparison.Ordinal));
        }

        // The found words keep their own bars, two of them.
        Assert.Equal(2, play.Game.Scene.FindAllWithTag("imgLine").Count);

        // A new game's board has nothing of the old one's outlines.
        play.Host.Click(play.Screen.settingsButton);
        play.Host.RunUntilStill(); // the menu to slide in
        play.Host.Click(play.Screen.startButton);
        play.Host.Step();
        Assert.False(play.Screen.gameOver);
        Assert.Empty(play.Game.Scene.FindAllWithTag(gameScript.missedLineTag));
    }
}
