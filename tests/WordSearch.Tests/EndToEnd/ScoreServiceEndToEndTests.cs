using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.ScoreService;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Scores.LeaderboardScreenFixture;

namespace Tavrinell.WordSearch.Tests.EndToEnd;

/// <summary>The real game against the real score function: identity from the peer, a game played to its end, a signed call to the real bootstrap, and the ranks page.</summary>
public sealed class ScoreServiceEndToEndTests : IClassFixture<MotoServer>
{
    private readonly MotoServer _moto;

    public ScoreServiceEndToEndTests(MotoServer moto)
    {
        _moto = moto;
    }

    [SkippableFact]
    public void A_finished_game_is_filed_by_the_function_and_the_ranks_page_shows_it_under_its_pseudonym()
    {
        _moto.RequireOrSkip();
        using var service = ScoreBackend.Start(_moto);
        var leader = ScoreBackend.NewIdentity();
        var last = ScoreBackend.NewIdentity();
        service.Submit(leader, 11, 2000);
        service.Submit(last, 11, 50);

        using var cloud = new CloudGame(service.IdentityUrl, service.Adapter.Url, service.PoolId);
        cloud.Game.Prefs.SetInt("Mode", (int)GameType.Standard);
        cloud.Game.Prefs.SetInt("Level", (int)GridSize.Small);
        var board = SelectionBoard.Open(cloud.Game);
        cloud.StepUntil(() => cloud.Client.getLeaderboard().status == "OK", "the start-up reply");

        foreach (var w in board.Screen.entries.Where(e => e.used).ToList())
        {
            if (!w.found)
            {
                board.Drag(w);
            }

            if (!w.found)
            {
                board.Drag((int)w.endPositionX, (int)w.endPositionY, (int)w.startPositionX, (int)w.startPositionY);
            }
        }

        Assert.True(board.Screen.gameOver, "The game did not end");
        cloud.StepUntil(() => service.Adapter.Invocations.Count == 2 && cloud.Client.getGame(11, true)?.scores?.Count == 3, "the finished game's reply");

        // Both calls were signed with the credentials the identity service gave this player's identity, and the function
        // took the caller from them.
        var identity = cloud.Client.IdentityId!;
        var credentials = service.CredentialsOf(identity)!.Value;
        Assert.All(service.Adapter.Invocations, i => Assert.Equal((AWSSettings.DefaultScoreFunctionName, credentials.AccessKey, identity), (i.FunctionName, i.AccessKey, i.Caller)));
        Assert.False(SigV4Check.Verify(service.Adapter.Requests[^1], "not-" + credentials.SecretKey));

        using var sent = JsonDocument.Parse(service.Adapter.Invocations[1].Payload);
        Assert.Equal(identity, sent.RootElement.GetProperty("identityID").GetString());
        Assert.Equal(11, sent.RootElement.GetProperty("game").GetInt32());
        var score = sent.RootElement.GetProperty("score").GetInt32();
        Assert.Equal(LeaderBoardManager.Instance.getGame(11).allScore, score);

        // From the end-of-game dialog to the leaderboard, which opens on the achievements (the first game completes
        // one), then to its ranks page with the arrow key.
        board.Host.RunUntilStill(); // the end-of-game dialog to come down
        board.Host.Click(cloud.Game.Find("leaderboardButton"));
        cloud.StepFrames(2);
        Assert.Equal(3, cloud.Game.Screen().CurrentPage);
        board.Host.PressKey(Key.Left);
        cloud.StepFrames(2);

        var screen = cloud.Game.Screen();
        Assert.Equal(2, screen.CurrentPage);
        var standard = Texts(Rows(screen.Page2ContentPanel)[0]);
        var name = service.Names.For(identity);
        foreach (var period in new[] { "week", "all" })
        {
            Assert.Equal("1.  " + service.Names.For(leader) + "\n2.  " + name + "\n3.  " + service.Names.For(last), standard[period + "Names"]);
            Assert.Equal("2000\n" + score + "\n50", standard[period + "Scores"]);
        }

        Assert.Contains("received from the leaderboard service", screen.page2Note!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }
}
