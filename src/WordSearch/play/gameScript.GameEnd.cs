using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end of a game: score, statistics, sound, and the end-of-game dialog; or abandoning the game. What a game
// scores and says is the end of game's; the day's streak and the result line have their own models.
public partial class gameScript
{
    /// <summary>The last word of a timed game was found: file the score and show how long it took.</summary>
    public void showGameEnd() => showEnding(EndOfGame.Completed(clock));

    /// <summary>A Count Down game ended, with every word found or with the time run out.</summary>
    public void showCountDownEnd() => showEnding(EndOfGame.CountedDown(clock, wordsToFind, openWords));

    /// <summary>The game just ended completed an achievement: the dialog's leaderboard button opens on the achievements.</summary>
    public bool achievementCompleted;

    // Reported, filed, heard and shown; today's puzzle adds its streak, and out of time the missed words may be looked at.
    private void showEnding(Ending end)
    {
        Logging.LogEvent(end.EventName, "game", gameID);
        var countsDown = puzzle.Rules.CountsDown;
        var (suffix, achievement) = ScoreFiling.File(() => LeaderBoardManager.Instance, end.Score, end.TimeFiled, gameID, countsDown, Owner);
        achievementCompleted = achievement;
        var today = DailyPuzzle.Today(Engine.Time);
        int? streak = null;
        var streakLine = "";
        if (dailyDate is { } day)
        {
            streak = DayCompletion.Record(Engine.Prefs, day, today);
            streakLine = DayCompletion.Line(streak);
        }

        showScore(end.Score);
        if (makeSound())
        {
            (end.Won ? gameSuccessSound : gameFailureSound).Play();
        }

        removeSavedGame();
        endResult.OfferMissedWords(countsDown && !end.Won);
        prepareResult(countsDown ? ShareResult.CountDownOutcome((int)clock.Countdown, wordsToFind - openWords, wordsToFind) : ShareResult.Clock(clock.SecondsTaken), streak, today);
        showDialog(end.Title, end.Message + streakLine + suffix);
    }

    /// <summary>Abandons the game without asking and returns to the start page.</summary>
    public void gameEnd()
    {
        removeSavedGame();
        leaveTo("startPage");
    }

    // Asks for another screen and retires this one; nothing is saved on the way out.
    private void leaveTo(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Owner.Destroy();
    }
}
