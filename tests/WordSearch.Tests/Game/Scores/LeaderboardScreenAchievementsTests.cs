/*
 * Files games through LeaderBoardManager, opens the leaderboard screen and reads the achievement
 * rows of its third page. Games are filed before the screen opens, so the rows are built from the
 * final counts. The helpers at the end turn a row into its texts and star names, which keeps the
 * checks free of the layout.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Scores.LeaderboardScreenFixture;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class LeaderboardScreenAchievementsTests
{
    [Fact]
    public void With_no_games_all_nine_achievements_show_grey_stars_and_their_first_level()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();

        // The rows of page 3 are there as soon as the screen opens; this test never turns to that
        // page.
        var rows = Rows(screen.Page3ContentPanel);
        Assert.Equal(9, rows.Count);
        Assert.Equal(("In The Game", "Play any type of game", "0 / 1"), Row(rows[0]));
        Assert.Equal(("Bigger is Better", "Play large games", "0 / 2"), Row(rows[8]));
        Assert.All(rows, r => Assert.Equal("starGrey starGrey starGrey", Stars(r)));
        Assert.Equal("Achievements: 0 of 27 stars", Text(screen.achievementHeading!));
    }

    [Fact]
    public void Filed_games_turn_a_star_gold_for_each_level_reached()
    {
        using var game = NewGame();
        // ID 41 is a small random-letter game, so each round counts for three achievements: all
        // games, random letters and small size.
        for (var i = 0; i < 20; i++)
        {
            LeaderBoardManager.Instance.saveScore(100 + i, 60, 41, false, null);
        }

        // The 21st game is a medium standard one, which gives those two achievements one game
        // each, short of their first level of 2.
        LeaderBoardManager.Instance.saveScore(100, 60, 12, false, null);
        game.Open("Leaderboard");
        var screen = game.Screen();
        screen.showPage(3);

        var rows = Rows(screen.Page3ContentPanel);
        const string gold = "starGold";
        const string grey = "starGrey";

        // 21 games in all: two stars of "In The Game", on the way to 200.
        Assert.Equal("21 / 200", Row(rows[0]).Progress);
        Assert.Equal(gold + " " + gold + " " + grey, Stars(rows[0]));

        // 20 random-letter games reach all three levels (2, 5, 20).
        Assert.Equal("Complete: 20", Row(rows[4]).Progress);
        Assert.Equal(gold + " " + gold + " " + gold, Stars(rows[4]));

        // 20 Small games: three stars of "Isn't It Cute"; one Medium game is not yet a star.
        Assert.Equal(gold + " " + gold + " " + gold, Stars(rows[6]));
        Assert.Equal(("Getting Larger", "Play medium sized games", "1 / 2"), Row(rows[7]));
        Assert.Equal(grey + " " + grey + " " + grey, Stars(rows[7]));
        // The heading adds up the rows: 2 stars for all games, 3 for random letters and 3 for
        // small size make 8.
        Assert.Equal("Achievements: 8 of 27 stars", Text(screen.achievementHeading!));
    }

    // Numbers games filed -> the label of "Number Cruncher" (levels 2, 5, 20) and how full its bar is.
    [Theory]
    [InlineData(0, "0 / 2", 0f)]
    [InlineData(1, "1 / 2", 0.5f)]
    [InlineData(2, "2 / 5", 0.4f)] // a star reached: the bar does not start empty again
    [InlineData(4, "4 / 5", 0.8f)]
    [InlineData(10, "10 / 20", 0.5f)]
    [InlineData(25, "Complete: 25", 1f)]
    public void The_progress_bar_counts_as_its_label_does_from_zero_to_the_next_level(int games, string label, float full)
    {
        using var game = NewGame();
        for (var i = 0; i < games; i++)
        {
            // ID 31 is a random-number game, the type that the fourth row counts.
            LeaderBoardManager.Instance.saveScore(100, 60, 31, false, null);
        }

        game.Open("Leaderboard");
        var screen = game.Screen();
        screen.showPage(3);

        var row = Rows(screen.Page3ContentPanel)[3];
        Assert.Equal("Number Cruncher", Row(row).Title);
        Assert.Equal(label, Row(row).Progress);
        var fill = row.FindChild("progressTrack")!.FindChild("progressFill")!;
        // With no games the fill is switched off, not just drawn with zero width.
        Assert.Equal(full > 0, fill.ActiveSelf);
        // A full bar is 220 wide. Two games on the way to 5 give 0.4, a fill of 88; past the last
        // level it stays at 220 however many games follow.
        Assert.Equal(220 * full, fill.Size.X, 0.01f);
    }

    /// <summary>
    /// Looks texts up by object name, so a renamed or missing label fails with a key error.
    /// </summary>
    private static (string Title, string Description, string Progress) Row(UiObject row)
    {
        var t = Texts(row);
        return (t["title"], t["description"], t["progress"]);
    }

    /// <summary>
    /// A missing star or picture reads as "none", so the comparison fails with a readable text and
    /// not with a null reference.
    /// </summary>
    private static string Stars(UiObject row)
        => new[] { "star1", "star2", "star3" }.Select(n => Picture(row.FindChild(n))?.Name ?? "none").Aggregate((a, b) => a + " " + b);

    private static string Text(UiObject o) => o.GetComponent<TextLabel>()!.Text;
}
