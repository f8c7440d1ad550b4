/*
 * Exercises the leaderboard screen's statistics page through a running game. A typical test makes
 * the game, files any scores it needs, and only then opens "Leaderboard", because the size shown
 * at first depends on the games already filed. It then reads the five rows of the content panel by
 * named text, or the state of buttons, pages and focus. Clicks are checked straight away, while a
 * key press is followed by one Step before its effect is read.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Scores.LeaderboardScreenFixture;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class LeaderboardScreenStatisticsTests
{
    /// <summary>
    /// Row order from top to bottom, which follows the tens digit of the game ID: 11 to 13 land in
    /// row 0, 21 to 23 in row 1. The line breaks are part of the text shown.
    /// </summary>
    private static readonly string[] Headings = ["Standard\nGame", "Count\nDown", "Random\nNumbers", "Random\nLetters", "One Word\nat a Time"];

    [Fact]
    public void With_no_games_filed_it_opens_on_Large_with_five_empty_rows()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();

        // Sizes are numbered 1 small, 2 medium, 3 large, the same as the units digit of a game ID.
        // With nothing filed the choice falls to 3.
        Assert.Equal(3, screen.SelectedSize);
        Assert.Same(screen.largeImageOn, Picture(screen.Page1LargeButton));
        Assert.Same(screen.mediumImageOff, Picture(screen.Page1MediumButton));
        Assert.Same(screen.smallImageOff, Picture(screen.Page1SmallButton));
        var rows = Rows(screen.Page1ContentPanel);
        Assert.Equal(Headings, rows.Select(r => Texts(r)["heading"]));
        foreach (var texts in rows.Select(Texts))
        {
            Assert.Equal(["0", "-", "0", "0", "-", "0"], new[] { "games1", "best1", "total1", "games2", "best2", "total2" }.Select(n => texts[n]));
        }

        // Rows stack from the top of the panel down, one below the other.
        var tops = rows.Select(r => r.LocalPosition.Y).ToList();
        // Y grows upwards, so each row must lie below the one before it by at least a full row
        // height. Zipping the list with itself shifted by one yields the neighbouring pairs.
        Assert.All(tops.Zip(tops.Skip(1)), p => Assert.True(p.First - p.Second >= rows[0].Size.Y));
        // The log is filtered by these beginnings, so unrelated lines do not matter, but the four
        // lines must each come once and in this order.
        string[] opening = ["Starting Leaderboard UI Script", "Setting size to be the largest: ", "leaderboardUpdate", "Update Screen based on size: "];
        Assert.Equal(
            ["Starting Leaderboard UI Script", "Setting size to be the largest: 3", "leaderboardUpdate", "Update Screen based on size: 3"],
            game.LogLines.Where(l => opening.Any(o => l.StartsWith(o, StringComparison.Ordinal))));
    }

    [Fact]
    public void After_three_Small_games_and_one_Large_it_opens_on_Small_with_its_figures()
    {
        using var game = NewGame();
        // Three games of size 1 against one of size 3 make the screen open on small. Total is 300
        // + 500 + 400 = 1200, and the best time is the 83 s of the 500-point game, 01:23, although
        // the 400-point game took only 70 s.
        File(11, 300, 95);
        File(11, 500, 83);
        File(11, 400, 70);
        File(13, 900, 200);

        game.Open("Leaderboard");
        var screen = game.Screen();

        Assert.Equal(1, screen.SelectedSize);
        Assert.Same(screen.smallImageOn, Picture(screen.Page1SmallButton));
        Assert.Same(screen.mediumImageOff, Picture(screen.Page1MediumButton));
        Assert.Same(screen.largeImageOff, Picture(screen.Page1LargeButton));
        // Without this the picture checks above could pass even if a button looked the same on and
        // off.
        Assert.NotSame(screen.smallImageOn, screen.smallImageOff);
        var standard = Texts(Rows(screen.Page1ContentPanel)[0]);
        // Both sets of figures cover the selected size alone: the large game would otherwise make
        // the count 4 and the total 2100.
        Assert.Equal(("3", "01:23", "1200"), (standard["games1"], standard["best1"], standard["total1"]));
        Assert.Equal(("3", "01:23", "1200"), (standard["games2"], standard["best2"], standard["total2"]));
        Assert.Equal("0", Texts(Rows(screen.Page1ContentPanel)[1])["games2"]);

        game.Host.Click(screen.Page1LargeButton!);
        var large = Texts(Rows(screen.Page1ContentPanel)[0]);
        // 200 s is 3 × 60 + 20, hence 03:20.
        Assert.Equal(("1", "03:20", "900"), (large["games2"], large["best2"], large["total2"]));
    }

    [Fact]
    public void Count_Down_best_times_show_the_seconds_left_or_the_words_left()
    {
        using var game = NewGame();
        // A negative time stands for words left when a Count Down ran out. Of these three games
        // the 800-point one decides the best time, 37 s, and the total is 400 + 800 + 600 = 1800.
        // Three small games against one medium and two large also settle the opening size.
        File(21, 400, -5);
        File(21, 800, 37);
        File(21, 600, 50);
        File(22, 300, -3);
        File(23, 100, 12);
        File(23, 100, 12);

        game.Open("Leaderboard");
        var screen = game.Screen();
        Assert.Equal(1, screen.SelectedSize);

        // The best time is the time of the best-scoring game, not the most seconds left.
        var small = Texts(Rows(screen.Page1ContentPanel)[1]);
        Assert.Equal(("00:37", "00:37", "1800"), (small["best1"], small["best2"], small["total2"]));

        // The only medium game was filed with -3, so both best times must be worded as words left
        // instead of as a clock.
        screen.changeSize(2);
        var medium = Texts(Rows(screen.Page1ContentPanel)[1]);
        Assert.Equal(("3 left", "3 left"), (medium["best1"], medium["best2"]));
    }

    [Theory]
    [InlineData(0, "-")]
    [InlineData(-100, "-")]
    [InlineData(-3, "3 left")]
    [InlineData(-1, "1 left")]
    [InlineData(37, "00:37")]
    [InlineData(60, "01:00")]
    [InlineData(83, "01:23")]
    [InlineData(3725, "62:05")]
    [InlineData(6000, "100:00")]
    public void Best_times_read_as_minutes_and_seconds_or_words_left(int time, string text)
    {
        // Both 0 and -100 give a dash, -100 being what a row holds before any best time is set, so
        // it must not read as "100 left". Minutes are not carried into hours: 3725 s is 62 × 60 +
        // 5, shown as 62:05.
        Assert.Equal(text, LeaderBoardScript.convertTime(time));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_size_button_clicks_only_with_sounds_at_1_and_rebuilds_either_way(int? sounds, bool clicks)
    {
        using var game = NewGame(p =>
        {
            // For null the preference is left unset, which is a different case from a stored 0;
            // both must stay silent.
            if (sounds is { } s)
            {
                p.SetInt("Sounds", s);
            }
        }).Open("Leaderboard");
        var screen = game.Screen();
        var before = Rows(screen.Page1ContentPanel);

        game.Host.Click(screen.Page1MediumButton!);

        Assert.Equal(clicks ? ["click"] : [], game.Audio.Played);
        Assert.Equal(2, screen.SelectedSize);
        Assert.Same(screen.mediumImageOn, Picture(screen.Page1MediumButton));
        Assert.Same(screen.largeImageOff, Picture(screen.Page1LargeButton));
        var after = Rows(screen.Page1ContentPanel);
        Assert.Equal(5, after.Count);
        // Not one of the earlier row objects may survive, so the rows are rebuilt and not merely
        // given new texts.
        Assert.Empty(after.Intersect(before));
        Assert.Contains("changeSize", game.LogLines);
        Assert.Contains("Update Screen based on size: 2", game.LogLines);
    }

    [Fact]
    public void Choosing_the_size_on_show_rebuilds_the_rows_all_the_same()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();
        var before = Rows(screen.Page1ContentPanel);

        game.Host.Click(screen.Page1LargeButton!);

        Assert.Equal(3, screen.SelectedSize);
        Assert.Empty(Rows(screen.Page1ContentPanel).Intersect(before));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_opens_the_start_page_and_the_screen_goes_without_a_click(bool byKey)
    {
        // Sounds are on here, so the empty list of played sounds at the end shows that going back
        // is itself silent.
        using var game = NewGame(p => p.SetInt("Sounds", 1)).Open("Leaderboard");
        // Taken while the screen is still open, because its destruction is checked after the scene
        // has changed.
        var root = game.Screen().Owner;

        if (byKey)
        {
            game.Host.PressKey(Key.Escape);
            game.Host.Step();
        }
        else
        {
            game.Host.Click(game.Find("BackButton"));
        }

        Assert.Equal("startPage", game.Scene.Name);
        Assert.True(root.IsDestroyed);
        Assert.DoesNotContain(game.Scene.AllObjects(), o => o.GetComponent<LeaderBoardScript>() is not null);
        Assert.Empty(game.Audio.Played);
    }

    [Fact]
    public void Tabs_and_the_arrow_keys_move_between_the_three_pages()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();
        bool[] Shown() => screen.pages.Select(p => p!.ActiveSelf).ToArray();
        Assert.Equal([true, false, false], Shown());

        game.Host.PressKey(Key.Right);
        game.Host.Step();
        Assert.Equal([false, true, false], Shown());

        game.Host.PressKey(Key.Right);
        game.Host.Step();
        // A third press from the last page must leave page 3 on show; the pages do not wrap round
        // to the first.
        game.Host.PressKey(Key.Right);
        game.Host.Step();
        Assert.Equal([false, false, true], Shown());

        game.Host.PressKey(Key.Left);
        game.Host.Step();
        // CurrentPage counts from 1, so one step left of the third page is 2, while the pages
        // array counts from 0.
        Assert.Equal(2, screen.CurrentPage);

        game.Host.Click(game.Find("TabStatistics"));
        Assert.Equal([true, false, false], Shown());
        Assert.Equal(Theme.Accent, game.Find("TabStatistics").GetComponent<Image>()!.Color);
        Assert.NotEqual(Theme.Accent, game.Find("TabAchievements").GetComponent<Image>()!.Color);

        // The statistics page's buttons are not clickable while another page is on show.
        game.Host.Click(game.Find("TabAchievements"));
        var hidden = screen.Page1SmallButton!;
        // If this click got through, the size would change from 3 to 1.
        game.Host.Click(hidden);
        Assert.Equal(3, screen.SelectedSize);
    }

    [Fact]
    public void Tab_moves_the_keyboard_focus_and_Enter_presses_the_focused_control()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();

        // The limit of 12 presses makes an unreachable button fail at the check below instead of
        // looping forever.
        for (var i = 0; i < 12 && screen.Focus.Focused != screen.Page1SmallButton; i++)
        {
            game.Host.PressKey(Key.Tab);
            game.Host.Step();
        }

        Assert.Same(screen.Page1SmallButton, screen.Focus.Focused);
        // The screen's focus record and the button's own flag have to agree.
        Assert.True(screen.Page1SmallButton!.GetComponent<Button>()!.HasFocus);
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.Equal(1, screen.SelectedSize);

        // The arrows keep turning pages while a control holds the focus.
        game.Host.PressKey(Key.Right);
        game.Host.Step();
        Assert.Equal(2, screen.CurrentPage);
    }

    /// <summary>
    /// Files through the static LeaderBoardManager.Instance, so the tests call it after NewGame.
    /// The game kind comes from integer division: 21 / 10 gives 2, which is compared with
    /// GameType.CountDown to set the countdown argument.
    /// </summary>
    private static void File(int gameID, int score, int time)
        => LeaderBoardManager.Instance.saveScore(score, time, gameID, gameID / 10 == (int)GameType.CountDown, null);
}
