using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The end of a puzzle on its own: when it is decided, and what each kind of ending reports, scores, files and says.</summary>
public sealed class EndOfGameTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void A_puzzle_is_over_with_nothing_left_to_find_or_the_time_up_and_stays_over(int openWords, bool timeUp, bool over)
    {
        var end = new EndOfGame();

        Assert.Equal(over, end.Decide(openWords, timeUp));
        Assert.Equal(over, end.Decide(openWords: 5, timeUp: false));
    }

    // Each row: counting down, the clock's time, words to find and left open, then what the ending says and files.
    [Theory]
    [InlineData(false, 95f, 6, 0, "completed_game", "Puzzle Completed!", "Congratulations!\nThe time taken was 01:35. ", 1695, 95)]
    [InlineData(true, 42f, 6, 0, "success_game", "Congratulations!", "You found all of the puzzle words and still had 42 seconds left! ", 1626, 42)]
    [InlineData(true, 0f, 6, 2, "failed_game", "Sorry ... Out of Time", "You found 4 out of 6 words. ", 60, -2)]
    public void Each_ending_is_told_scored_and_filed_as_the_dialog_and_the_statistics_expect(bool countsDown, float time, int toFind, int open, string eventName, string title, string message, int score, int filed)
    {
        var clock = new PuzzleClock(countsDown);
        clock.Resume(time);

        var ending = countsDown ? EndOfGame.CountedDown(clock, toFind, open) : EndOfGame.Completed(clock);

        Assert.Equal(new Ending(eventName, title, message, score, filed, Won: open == 0), ending);
    }
}
