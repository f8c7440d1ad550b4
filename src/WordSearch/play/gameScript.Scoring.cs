namespace Tavrinell.WordSearch.Play;

// The score of a finished game: the rules are the end of game's.
public partial class gameScript
{
    /// <summary>The lowest score a finished game earns.</summary>
    public const int minimumScore = EndOfGame.MinimumScore;

    /// <summary>The most words a Count Down game can have found when its time runs out: all but one of the hundred it can hold.</summary>
    public const int mostWordsFoundInTime = EndOfGame.MostWordsFoundInTime;

    /// <summary>A timed game: 2000, less 200 a full minute and 3 a second beyond it, never below 50.</summary>
    public int calculateScore(int time) => EndOfGame.TimedScore(time);

    /// <summary>Count Down: 1500 and 3 a second left when every word was found, else 15 a word found; never below 50.</summary>
    public int calculateCountdownScore(int time, int found) => EndOfGame.CountdownScore(time, found, openWords);
}
