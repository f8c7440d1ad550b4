using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The end of a game: score, statistics, sound, and the end-of-game dialog; or abandoning the game.
public partial class gameScript
{
    /// <summary>The last word of a timed game was found: file the score and show how long it took.</summary>
    public void showGameEnd()
    {
        Logging.LogEvent("completed_game", "game", gameID);
        var time = clock.SecondsTaken;
        var score = calculateScore(time);
        var suffix = fileGameScore(score, time, countdown: false);
        var streak = "";
        if (dailyDate is { } day)
        {
            // Only a day completed on the day itself extends the streak; a past day is marked done and that is all.
            var today = DailyPuzzle.Today(Engine.Time);
            DailyHistory.MarkDone(Engine.Prefs, day);
            if (day == today)
            {
                DailyStreak.Record(Engine.Prefs, day);
                streak = "\n" + DailyStreak.Text(DailyStreak.Current(Engine.Prefs, day));
            }
            else
            {
                streak = "\nA past day: marked done in the calendar; the streak counts days done on the day.";
            }
        }

        showScore(score);
        prepareResult(ShareResult.Clock(time));
        var message = "Congratulations!\nThe time taken was " + PuzzleClock.TwoDigits(minutesElapsed) + ":" + PuzzleClock.TwoDigits(secondsElapsed) + ". " + streak + suffix;
        if (makeSound())
        {
            gameSuccessSound.Play();
        }

        removeSavedGame();
        showDialog("Puzzle Completed!", message);
    }

    /// <summary>A Count Down game ended, with every word found or with the time run out.</summary>
    public void showCountDownEnd()
    {
        var message = "You found all of the puzzle words and still had " + countdown.ToString(CultureInfo.InvariantCulture) + " seconds left! ";
        var found = wordsToFind - openWords;
        var score = calculateCountdownScore((int)countdown, found);
        removeSavedGame();

        string title;
        int timeFiled;
        if (openWords != 0)
        {
            Logging.LogEvent("failed_game", "game", gameID);
            message = "You found " + found.ToString(CultureInfo.InvariantCulture) + " out of " + wordsToFind.ToString(CultureInfo.InvariantCulture) + " words. ";
            if (makeSound())
            {
                gameFailureSound.Play();
            }

            title = "Sorry ... Out of Time";

            // A game lost on time is filed with the words missed, negated.
            timeFiled = -openWords;
        }
        else
        {
            Logging.LogEvent("success_game", "game", gameID);
            if (makeSound())
            {
                gameSuccessSound.Play();
            }

            title = "Congratulations!";
            timeFiled = (int)countdown;
        }

        var suffix = fileGameScore(score, timeFiled, countdown: true);
        showScore(score);

        // Out of time: the player may look at where the missed words were.
        missedWordsButton.SetActive(openWords != 0);
        prepareResult(ShareResult.CountDownOutcome((int)countdown, found, wordsToFind));
        showDialog(title, message + suffix);
    }

    /// <summary>Abandons the game without asking and returns to the start page.</summary>
    public void gameEnd()
    {
        removeSavedGame();
        leaveTo("startPage");
    }

    /// <summary>The game just ended completed an achievement: the dialog's leaderboard button opens on the achievements.</summary>
    public bool achievementCompleted;

    // The statistics' lines about records and achievements; a failure there must not keep the dialog away.
    private string fileGameScore(int score, int time, bool countdown)
    {
        try
        {
            var lines = LeaderBoardManager.Instance.saveScore(score, time, gameID, countdown, Owner);
            achievementCompleted = lines.Contains(LeaderBoardManager.AchievementLine, StringComparison.Ordinal);
            return lines;
        }
        catch (Exception e)
        {
            Log.Error("The score could not be filed.", e);
            return "";
        }
    }

    // Asks for another screen and retires this one; nothing is saved on the way out.
    private void leaveTo(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Owner.Destroy();
    }
}
