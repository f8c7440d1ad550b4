using System.Globalization;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Services;

/// <summary>The player's own statistics and achievements, one manager for the life of the engine.</summary>
/// <remarks>
/// The stored record is read once, when the manager is made; from then on the copy in memory is the authority and
/// is written back whole after every filed score. The engine holds the manager (<see cref="GameServices"/>).
/// </remarks>
public sealed partial class LeaderBoardManager
{
    private const string AllTimeBestLine = "\nYou beat your all time best score!";
    private const string WeekBestLine = "\nThat is the weeks high score!";
    /// <summary>The end-of-game line that tells of a completed achievement.</summary>
    public const string AchievementLine = "\nYou also completed an achievement! Check the leaderboard for details.";

    private readonly PreferenceStore prefs;
    private readonly string dataFolder;
    private readonly bool keepsFiles;
    private readonly TimeProvider time;
    private readonly AWSUtils remote;
    private readonly LocalLeaderBoard leaderboard = new();
    private readonly List<Achievement> achievements = [];
    private int largestSize = 3;
    private int totalCount = 0;

    // Unreadable stored text that could not be kept yet; another try is made before it is overwritten.
    private string? unkeptBrokenText;

    /// <summary>A manager over the engine's preferences, data folder and clock, submitting scores through the given client.</summary>
    public LeaderBoardManager(Engine engine, AWSUtils remote)
    {
        prefs = engine.Prefs;
        dataFolder = engine.DataFolder;
        keepsFiles = engine.KeepsFiles;
        time = engine.Time;
        this.remote = remote;
        if (prefs.HasKey(PreferenceKeys.LocalLeaderboard))
        {
            var text = prefs.GetString(PreferenceKeys.LocalLeaderboard);
            try
            {
                leaderboard = LocalLeaderBoard.FromJson(text);
            }
            catch (Exception e)
            {
                Log.Debug("LeaderBoardManager: Exception caught: " + e.Message);
                if (e is not JsonException)
                {
                    Log.Error("LeaderBoardManager: the stored statistics could not be read.", e);
                }

                unkeptBrokenText = text;
                KeepBrokenText();
            }
        }

        achievements.AddRange(createAchievements());

        // Sets the stars from the loaded figures, so only progress made from now on is reported.
        checkAchievements();
    }

    /// <summary>The manager of the engine that runs the current work, made on first use.</summary>
    public static LeaderBoardManager Instance => GameServices.Current.LeaderBoard;

    // Local time now, on the engine's one clock.
    private DateTime clock() => time.GetLocalNow().DateTime;

    /// <summary>Files a finished game's score, stores the statistics, submits the score, and returns the best-score and achievement lines.</summary>
    /// <remarks>countdown does not change the filing: only the meaning of a Count Down game's time differs.</remarks>
    public string saveScore(int score, int time, int gameID, bool countdown, UiObject? screenObject)
    {
        Logging.recordScore(gameID, score);
        var text = fileScore(score, time, gameID);
        remote.recordScore(score, gameID, screenObject);
        Log.Debug("Leaderboard: " + leaderboard);
        return text;
    }

    /// <summary>The local part of filing: the figures, then the whole record written to the preference entry.</summary>
    internal string fileScore(int score, int time, int gameID)
    {
        var text = storeScore(score, time, gameID);
        KeepBrokenText();
        prefs.SetString(PreferenceKeys.LocalLeaderboard, leaderboard.ToJson());
        return text;
    }

    /// <summary>The row of a game ID; a missing one is made (no times, everything else 0) and added at the end.</summary>
    public GameStats getGame(int gameID)
    {
        foreach (var row in leaderboard.games)
        {
            if (row.gameID == gameID)
            {
                return row;
            }
        }

        var added = new GameStats { gameID = gameID };
        leaderboard.games.Add(added);
        return added;
    }

    public int getHighScore(int gameID) => getGame(gameID).allScore;

    /// <summary>The grid size with the most games (ties go to the larger size).</summary>
    public int getLargestSize() => largestSize;

    /// <summary>Games of every game type and grid size together.</summary>
    public int getTotalCount() => totalCount;

    /// <summary>The nine achievements in their order, with the progress of the last check.</summary>
    public List<Achievement> getAchievements() => achievements;

    internal LocalLeaderBoard Statistics => leaderboard;

    /// <summary>Files one score in its row, after clearing every row's weekly figures when a new week has begun.</summary>
    internal string storeScore(int score, int time, int gameID)
    {
        var row = getGame(gameID);
        var now = clock();
        if (!IsLastUpdateThisWeek(now))
        {
            zeroWeeks();
        }

        row.weekGames++;
        row.allGames++;
        row.weekScoreTotal += score;
        row.allScoreTotal += score;

        var text = "";
        if (score > row.allScore)
        {
            row.allScore = score;
            row.weekScore = score;
            row.allBestTime = time;
            row.weekBestTime = time;
            text += AllTimeBestLine;
        }
        else if (score > row.weekScore)
        {
            row.weekScore = score;
            row.weekBestTime = time;
            text += WeekBestLine;
        }

        leaderboard.lastUpdate = now.Ticks;

        if (checkAchievements().Count > 0)
        {
            text += AchievementLine;
        }

        return text;
    }

    /// <summary>Whether two local dates fall in the same week by the current culture's numbering and in the same calendar year.</summary>
    /// <remarks>
    /// A week that spans the turn of a year counts as two: every new year starts a new week. Some cultures' calendars
    /// start centuries after year 1 (the tick count of a record that never filed a score); such a date is another week.
    /// </remarks>
    internal static bool isThisWeekScores(DateTime now, DateTime lastUpdate)
    {
        var culture = CultureInfo.CurrentCulture;
        var calendar = culture.Calendar;
        if (!InCalendar(calendar, now) || !InCalendar(calendar, lastUpdate))
        {
            return false;
        }

        var rule = culture.DateTimeFormat.CalendarWeekRule;
        var firstDay = culture.DateTimeFormat.FirstDayOfWeek;
        return calendar.GetWeekOfYear(now, rule, firstDay) == calendar.GetWeekOfYear(lastUpdate, rule, firstDay)
            && now.Year == lastUpdate.Year;
    }

    private static bool InCalendar(Calendar calendar, DateTime date)
        => date >= calendar.MinSupportedDateTime && date <= calendar.MaxSupportedDateTime;

    /// <summary>Clears the weekly figures of every row; the all-time figures stay.</summary>
    private void zeroWeeks()
    {
        foreach (var row in leaderboard.games)
        {
            row.weekGames = 0;
            row.weekScore = 0;
            row.weekScoreTotal = 0;
            row.weekBestTime = GameStats.NoTime;
        }
    }

    // A stored tick count outside the calendar cannot be this week; it must not stop a score from being filed.
    private bool IsLastUpdateThisWeek(DateTime now)
        => leaderboard.lastUpdate >= DateTime.MinValue.Ticks && leaderboard.lastUpdate <= DateTime.MaxValue.Ticks
           && isThisWeekScores(now, new DateTime(leaderboard.lastUpdate));

    private void KeepBrokenText()
    {
        if (unkeptBrokenText is null)
        {
            return;
        }

        if (unkeptBrokenText.Length == 0)
        {
            unkeptBrokenText = null;
            return;
        }

        if (!keepsFiles)
        {
            // Nothing is written this run, the statistics entry included: the unreadable text stays where it is.
            return;
        }

        var kept = BrokenStatisticsCopy.Keep(dataFolder, unkeptBrokenText, clock());
        if (kept is not null)
        {
            Log.Debug("LeaderBoardManager: the unreadable statistics were kept in " + kept);
            unkeptBrokenText = null;
        }
    }
}
