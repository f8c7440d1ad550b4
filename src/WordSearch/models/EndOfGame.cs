using System.Globalization;

namespace Tavrinell.WordSearch.Models;

/// <summary>The end of a puzzle: whether it is over, decided in one place, and what a finished game scores, files and says.</summary>
/// <remarks>A puzzle is over when no word is left to find, or when Count Down's time has run out; only a new or restored puzzle starts it again.</remarks>
public sealed class EndOfGame
{
    /// <summary>The lowest score a finished game earns.</summary>
    public const int MinimumScore = 50;

    /// <summary>The most words a Count Down game can have found when its time runs out: all but one of the hundred it can hold.</summary>
    public const int MostWordsFoundInTime = 99;

    /// <summary>The longest time a counting-up game can be on the clock: 100 hours, far past any real game.</summary>
    public const int LongestGameSeconds = 100 * 60 * 60;

    public bool Over { get; set; }

    /// <summary>Ends the puzzle when nothing is left to find or the time is up; returns whether it is over.</summary>
    /// <remarks>The time is up only when the clock has just ticked to zero, so a restored game at zero ends through its clock and its dialog.</remarks>
    public bool Decide(int openWords, bool timeUp)
    {
        if (openWords == 0 || timeUp)
        {
            Over = true;
        }

        return Over;
    }

    /// <summary>A timed game: 2000, less 200 a full minute and 3 a second beyond it, never below 50.</summary>
    /// <remarks>The time is taken within 0 and the longest game, so no time can score above 2000 or wrap around.</remarks>
    public static int TimedScore(int time)
    {
        time = Math.Clamp(time, 0, LongestGameSeconds);
        return AtLeastMinimum(2000 - (200 * (time / 60)) - (3 * (time % 60)));
    }

    /// <summary>Count Down: 1500 and 3 a second left when every word was found, else 15 a word found; never below 50.</summary>
    /// <remarks>The seconds left are taken within 0–180 and the words found within 0–99, so the score stays within 50–2040.</remarks>
    public static int CountdownScore(int time, int found, int openWords)
        => AtLeastMinimum(openWords <= 0
            ? 1500 + (3 * Math.Clamp(time, 0, PuzzleClock.CountdownSeconds))
            : 15 * Math.Clamp(found, 0, MostWordsFoundInTime));

    /// <summary>A timed game with every word found: its score, the time filed, and the start of the dialog's message.</summary>
    public static Ending Completed(PuzzleClock clock)
    {
        var time = clock.SecondsTaken;
        var message = "Congratulations!\nThe time taken was " + PuzzleClock.TwoDigits(clock.MinutesElapsed) + ":" + PuzzleClock.TwoDigits(clock.SecondsElapsed) + ". ";
        return new Ending("completed_game", "Puzzle Completed!", message, TimedScore(time), time, Won: true);
    }

    /// <summary>A Count Down game, won with every word found or lost on time; a loss is filed with the words missed, negated.</summary>
    public static Ending CountedDown(PuzzleClock clock, int wordsToFind, int openWords)
    {
        var found = wordsToFind - openWords;
        var score = CountdownScore((int)clock.Countdown, found, openWords);
        if (openWords != 0)
        {
            var missed = "You found " + found.ToString(CultureInfo.InvariantCulture) + " out of " + wordsToFind.ToString(CultureInfo.InvariantCulture) + " words. ";
            return new Ending("failed_game", "Sorry ... Out of Time", missed, score, -openWords, Won: false);
        }

        var left = "You found all of the puzzle words and still had " + clock.Countdown.ToString(CultureInfo.InvariantCulture) + " seconds left! ";
        return new Ending("success_game", "Congratulations!", left, score, (int)clock.Countdown, Won: true);
    }

    private static int AtLeastMinimum(int score) => score <= MinimumScore ? MinimumScore : score;
}

/// <summary>How a finished game is reported, scored, filed and told: its analytics event, the dialog's title and message, the score and the time filed.</summary>
public sealed record Ending(string EventName, string Title, string Message, int Score, int TimeFiled, bool Won);
