namespace Tavrinell.WordSearch;

// The score of a finished game.
public partial class gameScript
{
    /// <summary>The lowest score a finished game earns.</summary>
    public const int minimumScore = 50;

    /// <summary>A timed game: 2000, less 200 a full minute and 3 a second beyond it, never below 50.</summary>
    public int calculateScore(int time)
        => atLeastMinimum(2000 - (200 * (time / 60)) - (3 * (time % 60)));

    /// <summary>Count Down: 1500 and 3 a second left when every word was found, else 15 a word found; never below 50.</summary>
    public int calculateCountdownScore(int time, int found)
        => atLeastMinimum(openWords <= 0 ? 1500 + (3 * time) : 15 * found);

    private static int atLeastMinimum(int score) => score <= minimumScore ? minimumScore : score;
}
