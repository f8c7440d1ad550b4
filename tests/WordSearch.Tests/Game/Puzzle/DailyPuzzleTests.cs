/*
 * Tests the puzzle of the day from its making to its streak: the same day must give the same
 * puzzle whatever the run's seed, culture or player's choices. A test asks for the day by setting
 * DailyRequested before the screen opens, and the screen then shows it in dailyDate. The streak is
 * kept in two preferences, the length of the run and the number of its last day, and tests seed
 * these to start in the middle of a run. Most tests fix the clock, since the day and the streak
 * both depend on it.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Frontend;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class DailyPuzzleTests
{
    /// <summary>
    /// Shared by the tests as the puzzle's day; the value is 24 December.
    /// </summary>
    private static readonly DateOnly Christmas = new(2026, 12, 24);

    // Today's puzzle as a player opens it: the run's own seed, type and size say nothing about it.
    private static (string[] Cells, string[] Words, string Theme, string Detail, int GameId) Daily(DateOnly day, int seed, string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // These choices all differ from what the day's puzzle must be, so any that leaked
            // through would change its cells, size or theme.
            using var game = new TestGame(seed, p =>
            {
                p.SetInt("Mode", (int)GameType.CountDown);
                p.SetInt("Level", (int)GridSize.Small);
                p.SetInt("ForwardsOnly", 1);
                p.SetString("WordTheme", "jobs");
            },
            time: new FakeTimeProvider(new DateTimeOffset(day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero)));
            // Must come before the screen is opened, because opening it is what takes up the
            // request.
            GameServices.Of(game.Engine).DailyRequested = day;
            var screen = PuzzleScreen.Open(game);
            // The letters and names are copied into arrays here, before the game is disposed and
            // the culture put back.
            return ([.. PuzzleScreen.Cells(screen)], [.. screen.entries.Select(e => e.name)], screen.wordTheme, screen.hintDetail.Text, screen.gameID);
        }
        finally
        {
            // Put back even when the game throws, so a failure cannot leave its culture to later
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_same_day_gives_every_player_the_same_standard_large_puzzle_of_the_days_theme()
    {
        var here = Daily(Christmas, seed: 1, "en-GB");
        var there = Daily(Christmas, seed: 99, "tr-TR");
        var tomorrow = Daily(Christmas.AddDays(1), seed: 1, "en-GB");

        Assert.Equal(here.Cells, there.Cells);
        Assert.Equal(here.Words, there.Words);
        Assert.Equal(14 * 14, here.Cells.Length);
        // 13 is the game ID of a standard game on the large grid.
        Assert.Equal(13, here.GameId);
        Assert.Equal(DailyPuzzle.ThemeOf(Christmas).Id, here.Theme);
        Assert.Equal("Today's Puzzle · Thursday 24 December 2026", here.Detail);
        // The weekday and month stay English under the Turkish culture too.
        Assert.Equal(here.Detail, there.Detail);

        Assert.NotEqual(here.Cells, tomorrow.Cells);
        Assert.NotEqual(here.Theme, tomorrow.Theme);
    }

    [Fact]
    public void The_days_sequence_leaves_the_shared_generator_where_it_was()
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        engine.Random.Seed(4);
        var first = engine.Random.Range(0, 1000);
        engine.Random.Seed(4);
        // Inside this block the generator runs on the day's seed; disposing it brings back the
        // earlier state. The draw in the block must leave no trace, so the next one equals the
        // first draw after Seed(4).
        using (engine.Random.Repeatable(DailyPuzzle.Seed(Christmas)))
        {
            engine.Random.Range(0, 1000);
        }

        Assert.Equal(first, engine.Random.Range(0, 1000));
    }

    // Days of completion, in order, then the day the streak is looked at: the stored run and the one shown that day.
    [Theory]
    [InlineData(new[] { "2026-12-20", "2026-12-21", "2026-12-22" }, "2026-12-22", 3, 3)]
    [InlineData(new[] { "2026-12-20", "2026-12-21", "2026-12-22" }, "2026-12-23", 3, 3)] // not yet played today
    [InlineData(new[] { "2026-12-20", "2026-12-21", "2026-12-22" }, "2026-12-24", 3, 0)] // a day was missed
    [InlineData(new[] { "2026-12-20", "2026-12-22" }, "2026-12-22", 1, 1)] // the gap starts again
    [InlineData(new[] { "2026-12-21", "2026-12-21", "2026-12-22" }, "2026-12-22", 2, 2)] // a repeated day counts once
    [InlineData(new[] { "2026-12-30", "2026-12-31", "2027-01-01" }, "2027-01-01", 3, 3)] // the year turns
    [InlineData(new[] { "2028-02-28", "2028-02-29", "2028-03-01" }, "2028-03-01", 3, 3)] // a leap day
    public void The_streak_counts_consecutive_utc_days(string[] completed, string today, int stored, int shown)
    {
        var prefs = new PreferenceStore();
        foreach (var day in completed)
        {
            // Days are recorded in the order given, because each is compared with the last one
            // stored: the next day adds one, the same day changes nothing, and a gap starts again
            // at 1.
            DailyStreak.Record(prefs, DateOnly.Parse(day, CultureInfo.InvariantCulture));
        }

        Assert.Equal(stored, prefs.GetInt("DailyStreak"));
        // Reading does not reset the stored run. With the last day on the 22nd, the 23rd still
        // shows 3, as that day can yet be played, while the 24th shows 0 although 3 stays stored.
        Assert.Equal(shown, DailyStreak.Current(prefs, DateOnly.Parse(today, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Completing_todays_puzzle_extends_the_streak_shown_on_the_card_and_the_statistics_page()
    {
        using var play = new PuzzlePlay(
            preferences: p =>
            {
                p.SetInt("DailyStreak", 4);
                // The last day is stored as a day number. Yesterday's makes today the next in the
                // run, so finishing gives 4 + 1 = 5.
                p.SetInt("DailyLastDay", Christmas.AddDays(-1).DayNumber);
            },
            beforeOpen: game =>
            {
                // Half an hour before midnight UTC, close to the change of day.
                game.Engine.Time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 23, 30, 0, TimeSpan.Zero));
                GameServices.Of(game.Engine).DailyRequested = Christmas;
            });
        Assert.Equal(Christmas, play.Screen.dailyDate);
        play.FinishGame();

        Assert.Equal(5, play.Game.Prefs.GetInt("DailyStreak"));
        // The day's puzzle is also counted in the statistics of the standard large game.
        Assert.Equal(1, LeaderBoardManager.Instance.getGame(13).allGames);
        Assert.Equal(Christmas.DayNumber, play.Game.Prefs.GetInt("DailyLastDay"));

        play.Host.Click(play.Game.Find("leaderboardButton"));
        play.Host.Step();
        Assert.Equal("Today's Puzzle · Streak: 5 days", play.Game.Controller<LeaderBoardScript>().dailyStreak!.Text);
    }

    [Fact]
    public void Play_again_after_todays_puzzle_is_a_standard_large_game_of_the_players_own_choices_and_the_dialog_tells_the_streak()
    {
        using var play = new PuzzlePlay(
            type: GameType.RandomLetters,
            preferences: p =>
            {
                p.SetInt("DailyStreak", 3);
                p.SetInt("DailyLastDay", Christmas.AddDays(-1).DayNumber);
                p.SetInt("ForwardsOnly", 1);
                // The day's puzzle ignores these two choices, but they must still be there for the
                // game that follows it.
                p.SetString("WordTheme", "jobs");
            },
            beforeOpen: game =>
            {
                game.Engine.Time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
                GameServices.Of(game.Engine).DailyRequested = Christmas;
            });
        var s = play.Screen;
        play.FinishGame();
        play.WaitForDialog();
        Assert.Contains("\nStreak: 4 days", s.dialogText.Text, StringComparison.Ordinal);

        play.Host.Click(play.Game.Find("playAgainButton"));
        play.Host.RunUntilStill(); // the board to settle
        Assert.Null(s.dailyDate);
        // The first Play Again keeps the type and size of the day's puzzle, not those of the
        // menus, and takes just the theme and direction from the player's choices.
        Assert.Equal((GameType.Standard, GridSize.Large, 13), (s.gameType, s.gridSize, s.gameID));
        Assert.Equal(("jobs", true), (s.wordTheme, s.forwardsOnly));
        Assert.StartsWith(WordThemes.DisplayName("jobs"), s.hintDetail.Text, StringComparison.Ordinal);

        // That game was not today's: its own Play Again follows the menus again, and its dialog has no streak.
        play.FinishGame();
        play.WaitForDialog();
        Assert.DoesNotContain("Streak", s.dialogText.Text, StringComparison.Ordinal);
        play.Host.Click(play.Game.Find("playAgainButton"));
        play.Host.RunUntilStill(); // the board to settle
        // The second Play Again follows an ordinary game, so type and size come from the menus
        // again.
        Assert.Equal((GameType.RandomLetters, GridSize.Small), (s.gameType, s.gridSize));
    }

    [Fact]
    public void The_start_page_card_opens_todays_puzzle_and_tells_the_streak()
    {
        using var page = new StartPageGame(
            p =>
            {
                p.SetInt("DailyStreak", 2);
                // The last day is today itself, so the card says the puzzle is done and the streak
                // is not extended by opening it again.
                p.SetInt("DailyLastDay", Christmas.DayNumber);
            },
            time: new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero)));
        page.Host.RunUntilStill(); // the start page to finish appearing

        Assert.Equal("Streak: 2 days · done", page.Page.dailyStreak.Text);
        Assert.StartsWith(DailyPuzzle.ThemeOf(Christmas).Name + " · 24 December", page.Page.dailyTheme.Text, StringComparison.Ordinal);

        page.Host.Click(page.Page.dailyButton);
        // The scene changes some steps after the click, so the test runs on until the puzzle is
        // there.
        page.Host.RunUntil(() => page.SceneName == "wordPuzzle", 3, "today's puzzle");

        Assert.Equal("wordPuzzle", page.SceneName);
        var screen = page.Game.Controller<gameScript>();
        Assert.Equal(Christmas, screen.dailyDate);
        Assert.Equal((GameType.Standard, GridSize.Large), (screen.gameType, screen.gridSize));
    }

    [Fact]
    public void From_the_menu_todays_puzzle_asks_first_while_a_game_is_in_progress()
    {
        using var play = new PuzzlePlay();
        // A copy of the list, so that it still holds the first game's words if the screen refills
        // its own.
        var before = play.Screen.entries.ToList();
        play.Host.Click(play.Screen.settingsButton);
        play.Host.RunUntilStill(); // the menu to slide in

        play.Host.Click(play.Screen.dailyMenuButton!);
        Assert.True(play.Screen.dialogPanel.ActiveSelf);
        Assert.Equal("Today's Puzzle", play.Screen.dialogTitleText.Text);
        // Until the player accepts, the running game must stay as it is.
        Assert.Null(play.Screen.dailyDate);

        play.Host.Click(play.Screen.dialogAcceptButton);
        play.Host.Step();

        // The test sets no date, so the expected day comes from the game's own clock.
        Assert.Equal(DailyPuzzle.Today(play.Game.Engine.Time), play.Screen.dailyDate);
        Assert.Equal(GridSize.Large, play.Screen.gridSize);
        Assert.NotEqual(before, play.Screen.entries);

        // Taken up and down again, the day stays with the game.
        play.Host.Close();
        // Closing the host writes the saved game, and the day is read back from its extras.
        var extras = new SavedGameStore(play.Game.DataDir).Peek()!.Extras;
        Assert.Equal(DailyPuzzle.Today(play.Game.Engine.Time), extras.DailyDay);
    }
}
