/*
 * Opens the leaderboard screen with a live client and follows a reply from the function to the
 * held board, the rows and the preferences. Opening the screen starts the client, so replies are
 * queued first and the first one answers start-up; a saved game or recordScore fetches the next.
 * The client keeps whatever came last, while the screen takes and stores only a board with status
 * OK, so the two can differ. Waits therefore name the side they watch.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Scores.LeaderboardScreenFixture;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

/// <summary>The screen with the real leaderboard client, its replies served by the protocol peer on loopback.</summary>
public sealed class LeaderboardScreenRemoteTests : IClassFixture<MotoServer>
{
    // A reply with gaps: a row without a name, a table without rows, and a key the record does not have.
    private const string Reply =
        "{\"status\":\"OK\",\"games\":[{\"game\":\"GW-13\",\"scores\":[{\"name\":\"Ada\",\"score\":1900},{\"score\":5}]},"
        + "{\"game\":\"GA-13\"},{\"game\":\"GA-23\",\"scores\":[]}],\"extra\":1}";

    /// <summary>
    /// The stored text is written from the record that was read, not copied from the reply: a
    /// missing name becomes an empty one, missing scores become an empty list, and the unknown key
    /// is dropped.
    /// </summary>
    private const string ReplyStored =
        "{\"status\":\"OK\",\"games\":[{\"game\":\"GW-13\",\"scores\":[{\"name\":\"Ada\",\"score\":1900},{\"name\":\"\",\"score\":5}]},"
        + "{\"game\":\"GA-13\",\"scores\":[]},{\"game\":\"GA-23\",\"scores\":[]}]}";

    /// <summary>
    /// Already in the compact form the screen writes, so it can be compared with the preferences as
    /// it stands.
    /// </summary>
    private const string OldBoard = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-13\",\"scores\":[{\"name\":\"Eve\",\"score\":2500}]}]}";

    /// <summary>
    /// Two rows where OldBoard has one, which lets a wait tell the boards apart by their count.
    /// </summary>
    private const string NewBoard = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-13\",\"scores\":[{\"name\":\"Fay\",\"score\":3100},{\"name\":\"Eve\",\"score\":2500}]}]}";

    private readonly MotoServer _moto;

    public LeaderboardScreenRemoteTests(MotoServer moto)
    {
        moto.RequireOrSkip();
        _moto = moto;
    }

    [SkippableFact]
    public void The_start_up_reply_fills_the_ranks_is_stored_compact_and_rebuilds_the_rows_at_the_same_size()
    {
        using var cloud = NewCloudGame(_moto);
        _moto.QueueFunctionReplies(Reply);
        cloud.Game.Open("Leaderboard");
        var screen = cloud.Game.Screen();
        // No frame has been stepped since opening, so the reply cannot have reached the screen
        // yet.
        Assert.True(screen.page2EmptyState!.ActiveSelf);
        Assert.False(cloud.Client.notSetUpInThisBuild);
        Assert.Equal(LeaderBoardScript.NoBoardYetBody, screen.page2EmptyState.FindChild("Body")!.GetComponent<TextLabel>()!.Text);
        // Keeps the row objects themselves, to show later that they were replaced and not just
        // given new text.
        var rowsBefore = Rows(screen.Page1ContentPanel);

        cloud.StepUntil(() => screen.HeldLeaderboard is not null, "the start-up reply to reach the screen");

        // The screen holds the client's own board object and not a copy.
        Assert.Same(cloud.Client.getLeaderboard(), screen.HeldLeaderboard);
        Assert.Equal(3, screen.SelectedSize);
        Assert.Equal(5, Rows(screen.Page1ContentPanel).Count);
        Assert.Empty(Rows(screen.Page1ContentPanel).Intersect(rowsBefore));
        Assert.Equal(ReplyStored, cloud.Game.Prefs.GetString("AWSLeaderboard"));

        Assert.False(screen.page2EmptyState.ActiveSelf);
        Assert.True(screen.page2Table!.ActiveSelf);
        var standard = Texts(Rows(screen.Page2ContentPanel)[0]);
        // A row without a name is shown as "Player" and keeps its place and its score.
        Assert.Equal("1.  Ada\n2.  Player", standard["weekNames"]);
        Assert.Equal("1900\n5", standard["weekScores"]);
        Assert.Equal("No scores yet", standard["allNames"]);
        Assert.Contains("this session", screen.page2Note!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_reply_that_is_not_ok_leaves_the_held_board_and_a_good_one_after_a_game_takes_over()
    {
        using var cloud = NewCloudGame(_moto, p => p.SetString("AWSLeaderboard", OldBoard));
        // Two Small games make Small the size the screen opens on, so the Large size chosen below
        // can only come from the click.
        LeaderBoardManager.Instance.saveScore(400, 80, 11, false, null);
        LeaderBoardManager.Instance.saveScore(500, 70, 11, false, null);
        _moto.QueueFunctionReplies("{\"status\":\"THROTTLED\"}", NewBoard);
        cloud.Game.Open("Leaderboard");
        var screen = cloud.Game.Screen();
        Assert.Equal(1, screen.SelectedSize);
        cloud.Game.Host.Click(screen.Page1LargeButton!);

        cloud.StepUntil(() => cloud.Client.getLeaderboard().status == "THROTTLED", "the start-up reply");

        // The client now has the THROTTLED reply while the screen still holds the stored board;
        // the rows and the preferences must keep to the latter.
        Assert.Equal("OK", screen.HeldLeaderboard!.status);
        Assert.Equal("Eve", screen.HeldLeaderboard.games![0].scores![0].name);
        Assert.Equal(OldBoard, cloud.Game.Prefs.GetString("AWSLeaderboard"));
        Assert.Equal("1.  Eve", Texts(Rows(screen.Page2ContentPanel)[0])["allNames"]);

        // A game finished while the screen is open: its reply rebuilds the rows, still on the Large size.
        LeaderBoardManager.Instance.saveScore(1500, 90, 13, false, screen.Owner);
        // After the refused reply the two objects differ, so they become the same one only when
        // the screen takes the new board.
        cloud.StepUntil(() => ReferenceEquals(screen.HeldLeaderboard, cloud.Client.getLeaderboard()), "the game's reply");

        // Small still has more games, 2 against 1, so a rebuild that chose the size afresh would
        // have left Large.
        Assert.Equal(3, screen.SelectedSize);
        // The 90 seconds of the game just filed show as 01:30.
        Assert.Equal(("1", "01:30"), (Texts(Rows(screen.Page1ContentPanel)[0])["games2"], Texts(Rows(screen.Page1ContentPanel)[0])["best2"]));
        Assert.Equal("1.  Fay\n2.  Eve", Texts(Rows(screen.Page2ContentPanel)[0])["allNames"]);
        Assert.Equal(NewBoard, cloud.Game.Prefs.GetString("AWSLeaderboard"));
    }

    [SkippableFact]
    public void A_reply_without_a_status_is_no_board_the_screen_takes()
    {
        // Nothing queued: the function echoes the request, which has no status.
        using var cloud = NewCloudGame(_moto);
        cloud.Game.Open("Leaderboard");
        var screen = cloud.Game.Screen();

        cloud.StepUntilLine("leaderboard: ");
        cloud.StepFrames(2);

        // These lines show that the screen did run its update, so the empty result below is a
        // refusal and not a reply still on its way.
        Assert.Equal(2, cloud.LogLines.Count(l => l == "leaderboardUpdate"));
        Assert.Null(screen.HeldLeaderboard);
        Assert.True(screen.page2EmptyState!.ActiveSelf);
        Assert.False(cloud.Game.Prefs.HasKey("AWSLeaderboard"));
    }

    [SkippableFact]
    public void A_board_that_arrives_after_the_screen_closed_never_reaches_it()
    {
        using var cloud = NewCloudGame(_moto);
        _moto.QueueFunctionReplies(OldBoard, NewBoard);
        cloud.Game.Open("Leaderboard");
        var screen = cloud.Game.Screen();
        cloud.StepUntil(() => screen.HeldLeaderboard is not null, "the start-up reply");
        var rows = Rows(screen.Page1ContentPanel);
        // The count so far is the baseline; a closed screen must add nothing to it.
        var updates = cloud.LogLines.Count(l => l == "leaderboardUpdate");

        cloud.Game.Host.PressKey(Key.Escape);
        cloud.Game.Host.Step();
        Assert.Equal("startPage", cloud.Game.Scene.Name);
        // The client outlives the screen, so this score is still sent and answered with NewBoard.
        cloud.Client.recordScore(3100, 13, null);
        // Only NewBoard has two rows in its first table, so a count of 2 means the later reply is
        // in.
        cloud.StepUntil(() => cloud.Client.getLeaderboard().games?[0].scores?.Count == 2, "the later reply");
        cloud.StepFrames(2);

        Assert.Equal(updates, cloud.LogLines.Count(l => l == "leaderboardUpdate"));
        Assert.Equal("Eve", screen.HeldLeaderboard!.games![0].scores![0].name);
        // Compares with Children and not with Rows, which would leave out rows destroyed along
        // with the screen.
        Assert.Equal(rows, screen.Page1ContentPanel!.Children);
        Assert.Equal(OldBoard, cloud.Game.Prefs.GetString("AWSLeaderboard"));
        Assert.DoesNotContain(cloud.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
