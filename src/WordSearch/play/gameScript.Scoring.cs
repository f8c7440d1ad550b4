namespace Tavrinell.WordSearch;

// The score of a finished game.
public partial class gameScript
{
    /// <summary>The lowest score a finished game earns.</summary>
    public const int minimumScore = 50;

    /// <summary>The most words a Count Down game can have found when its time runs out: all but one of the hundred it can hold.</summary>
    public const int mostWordsFoundInTime = 99;

    /// <summary>A timed game: 2000, less 200 a full minute and 3 a second beyond it, never below 50.</summary>
    /// <remarks>The time is taken within 0 and the longest game, so no time can score above 2000 or wrap around.</remarks>
    public int calculateScore(int time)
    {
        time = Math.Clamp(time, 0, longestGameSeconds);
        return atLeastMinimum(2000 - (200 * (time / 60)) - (3 * (time % 60)));
    }

    /// <summary>Count Down: 1500 and 3 a second left when every word was found, else 15 a word found; never below 50.</summary>
    /// <remarks>The seconds left are taken within 0–180 and the words found within 0–99, so the score stays within 50–2040.</remarks>
    public int calculateCountdownScore(int time, int found)
        => atLeastMinimum(openWords <= 0
            ? 1500 + (3 * Math.Clamp(time, 0, countdownSeconds))
            : 15 * Math.Clamp(found, 0, mostWordsFoundInTime));

    private static int atLeastMinimum(int score) => score <= minimumScore ? minimumScore : score;
}
