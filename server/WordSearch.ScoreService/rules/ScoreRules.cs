namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Which scores the game's formulas can produce, so a made-up score is turned away.</summary>
/// <remarks>
/// A timed game scores 2000 − 200 per full minute − 3 per further second, and 50 at the least. A Count Down game
/// scores 1500 + 3 per second left when every word was found (at most 180 seconds), otherwise 15 per word found,
/// and 50 at the least; a puzzle holds at most 100 words, so a game that ran out of time found at most 99.
/// </remarks>
public static class ScoreRules
{
    public const int Floor = 50;
    private const int CountDownSeconds = 180;
    private const int MostWordsFoundInTime = 99;

    private static readonly HashSet<int> Timed = TimedScores();
    private static readonly HashSet<int> CountDown = CountDownScores();

    /// <summary>Whether a finished game of this ID can score exactly this.</summary>
    public static bool CanScore(int gameId, int score)
        => GameIds.IsFinished(gameId) && (gameId / 10 == GameIds.CountDownType ? CountDown : Timed).Contains(score);

    private static HashSet<int> TimedScores()
    {
        var scores = new HashSet<int> { Floor };
        for (var minutes = 0; 2000 - (200 * minutes) > Floor; minutes++)
        {
            for (var seconds = 0; seconds < 60; seconds++)
            {
                var score = 2000 - (200 * minutes) - (3 * seconds);
                if (score > Floor)
                {
                    scores.Add(score);
                }
            }
        }

        return scores;
    }

    private static HashSet<int> CountDownScores()
    {
        var scores = new HashSet<int> { Floor };
        for (var left = 0; left <= CountDownSeconds; left++)
        {
            scores.Add(1500 + (3 * left));
        }

        for (var found = 0; found <= MostWordsFoundInTime; found++)
        {
            scores.Add(Math.Max(15 * found, Floor));
        }

        return scores;
    }
}
