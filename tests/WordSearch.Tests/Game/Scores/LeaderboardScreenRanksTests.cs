/*
 * Opens the leaderboard screen on boards kept in the preferences and reads the ranks page. The
 * AWSLeaderboard text is put in before the screen opens, because opening is when it is read. A
 * fresh game has no played games and so starts on the Large size, which is why the boards use IDs
 * ending in 3. The last test takes the identity pool away and checks what the player sees against
 * what the log says.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Scores.LeaderboardScreenFixture;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class LeaderboardScreenRanksTests
{
    /// <summary>
    /// GW tables fill the week columns and GA tables the all-time ones. Four rows in GW-13 make the
    /// cut to three visible, one name carries markup, and the lower-case key must match nothing.
    /// </summary>
    private const string StoredBoard =
        "{\"status\":\"OK\",\"games\":["
        + "{\"game\":\"GW-13\",\"scores\":[{\"name\":\"Ada\",\"score\":1900},{\"name\":\"<b>Bo</b>\",\"score\":1500},{\"name\":\"Cy\",\"score\":900},{\"name\":\"Di\",\"score\":100}]},"
        + "{\"game\":\"GA-13\",\"scores\":[{\"name\":\"Eve\",\"score\":2500}]},"
        + "{\"game\":\"ga-23\",\"scores\":[{\"name\":\"lower\",\"score\":1}]}]}";

    [Fact]
    public void Without_any_board_the_ranks_page_says_so_and_nothing_is_stored()
    {
        using var game = NewGame().Open("Leaderboard");
        var screen = game.Screen();

        Assert.Null(screen.HeldLeaderboard);
        Assert.True(screen.page2EmptyState!.ActiveSelf);
        // The panel itself is present but hidden through its parents, so its state in the
        // hierarchy is checked and not only its own flag.
        Assert.False(screen.Page2ContentPanel!.ActiveInHierarchy);
        Assert.Empty(Rows(screen.Page2ContentPanel));
        // Opening without a board must not write an empty one, or the next start would find a
        // stored value.
        Assert.False(game.Prefs.HasKey("AWSLeaderboard"));
    }

    [Fact]
    public void A_stored_board_fills_the_ranks_of_the_selected_size()
    {
        using var game = NewGame(p => p.SetString("AWSLeaderboard", StoredBoard)).Open("Leaderboard");
        var screen = game.Screen();

        Assert.Equal("OK", screen.HeldLeaderboard!.status);
        Assert.False(screen.page2EmptyState!.ActiveSelf);
        Assert.True(screen.page2Table!.ActiveSelf);
        var rows = Rows(screen.Page2ContentPanel).Select(Texts).ToList();
        // There is one row per game type, whether or not the board has a table for it.
        Assert.Equal(5, rows.Count);

        // Large Standard: the top three of the week (markup in a name shown as text), the one all-time row.
        Assert.Equal("Standard\nGame", rows[0]["heading"]);
        // A name is shown exactly as it came, never as markup.
        Assert.Equal("1.  Ada\n2.  <b>Bo</b>\n3.  Cy", RichText.PlainText(rows[0]["weekNames"]));
        // The parsed text must also have no bold run, which shows that the tags in the name are
        // plain characters and have no effect.
        Assert.DoesNotContain(RichText.Parse(rows[0]["weekNames"]), r => r.Bold);
        // Di's 100 is the fourth score and is dropped from the names and the scores alike, so the
        // two columns stay line for line.
        Assert.Equal("1900\n1500\n900", rows[0]["weekScores"]);
        Assert.Equal("1.  Eve", rows[0]["allNames"]);
        Assert.Equal("2500", rows[0]["allScores"]);

        // Keys compare exactly: "ga-23" is not Count Down's all-time table.
        Assert.Equal("No scores yet", rows[1]["allNames"]);
        Assert.Equal("", rows[1]["allScores"]);
        Assert.Contains("last received", screen.page2Note!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ranks_follow_the_size_buttons_of_their_own_page()
    {
        using var game = NewGame(p => p.SetString("AWSLeaderboard", StoredBoard)).Open("Leaderboard");
        var screen = game.Screen();
        screen.showPage(2);

        game.Host.Click(screen.Page2SmallButton!);

        Assert.Equal(1, screen.SelectedSize);
        Assert.Same(screen.smallImageOn, Picture(screen.Page2SmallButton));
        // Both pages share one selected size, so a click on page 2 also changes the button picture
        // on page 1.
        Assert.Same(screen.smallImageOn, Picture(screen.Page1SmallButton));
        // Every table in the stored board is for size 3, so no row has names once Small is chosen.
        Assert.All(Rows(screen.Page2ContentPanel).Select(Texts), t => Assert.Equal("No scores yet", t["weekNames"]));
    }

    /// <summary>
    /// The cases range from text that is not complete JSON to valid JSON of the wrong shape: a
    /// null, an array, and a number where the status text belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"status\":\"OK\",\"games\":[")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"status\":7}")]
    public void A_stored_board_that_cannot_be_read_is_ignored(string stored)
    {
        using var game = NewGame(p => p.SetString("AWSLeaderboard", stored)).Open("Leaderboard");
        var screen = game.Screen();

        Assert.Null(screen.HeldLeaderboard);
        Assert.True(screen.page2EmptyState!.ActiveSelf);
        // An unreadable board is reported by a plain log line of its own and must not turn up as
        // an ERROR line.
        Assert.Contains(game.LogLines, l => l.StartsWith("AWSLeaderboard: Exception caught: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        // The local statistics page does not depend on the board and is still filled.
        Assert.Equal(5, Rows(screen.Page1ContentPanel).Count);
        // The unreadable text stays in the preferences as it was; the screen neither clears nor
        // overwrites it.
        Assert.Equal(stored, game.Prefs.GetString("AWSLeaderboard"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_build_without_an_identity_pool_the_ranks_page_tells_the_player_and_the_log_tells_the_builder_once(bool stored)
    {
        using var game = NewGame(p =>
        {
            if (stored)
            {
                p.SetString("AWSLeaderboard", StoredBoard);
            }
        });
        // The settings go in before the first Open, so the screen already meets a build without a
        // pool when it starts.
        game.Engine.Settings = CloudGame.Settings(identityPoolId: "", timeoutSeconds: 5);
        game.Open("Leaderboard");
        var screen = game.Screen();

        Assert.True(AWSUtils.Instance.notSetUpInThisBuild);
        // The notice has two places: under the table when a stored board is shown, otherwise in
        // the title and body of the empty state.
        var shown = stored
            ? screen.page2Note!.GetComponent<TextLabel>()!.Text
            : screen.page2EmptyState!.FindChild("Title")!.GetComponent<TextLabel>()!.Text + "\n" + screen.page2EmptyState.FindChild("Body")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal(!stored, screen.page2EmptyState!.ActiveSelf);
        Assert.Contains("not available in this version of the game", shown, StringComparison.Ordinal);
        foreach (var builderWord in (string[])["identityPoolId", "deploy", "server/", "appsettings", "build", "online and", "when you play online"])
        {
            Assert.DoesNotContain(builderWord, shown, StringComparison.Ordinal);
        }

        // The builder's instructions go to the log, once however often the screen opens.
        screen.showPage(2);
        game.Open("Leaderboard");
        game.Open("Leaderboard");
        // The screen was opened three times on the same game, and Single allows just one line that
        // names both the script and the setting.
        Assert.Single(game.LogLines, l => l.Contains("server/deploy.sh", StringComparison.Ordinal) && l.Contains("identityPoolId", StringComparison.Ordinal));
    }
}
