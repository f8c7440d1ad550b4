using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game;

/// <summary>What the game keeps for its whole run belongs to its engine: two games in one process share none of it.</summary>
public sealed class GameServicesTests
{
    [Fact]
    public async Task Two_games_played_at_once_on_two_threads_keep_their_own_statistics_client_flags_and_screen_statics()
    {
        using var start = new Barrier(2);

        // One game is finished while the other plays on; what the managers hold is read inside each game's own run.
        (int Games, bool SettingsOnly, AWSUtils Client, LeaderBoardManager Manager) Play(bool finish)
        {
            using var play = new PuzzlePlay();
            start.SignalAndWait();
            if (finish)
            {
                play.FinishGame();
            }

            gameScript.showLeaderboardOnly = finish;
            play.Host.Run(0.5f);
            return (LeaderBoardManager.Instance.getTotalCount(), gameScript.showLeaderboardOnly, AWSUtils.Instance, LeaderBoardManager.Instance);
        }

        var one = Task.Run(() => Play(finish: true));
        var two = Task.Run(() => Play(finish: false));
        var (first, second) = (await one, await two);

        Assert.Equal((1, true), (first.Games, first.SettingsOnly));
        Assert.Equal((0, false), (second.Games, second.SettingsOnly));
        Assert.NotSame(first.Client, second.Client);
        Assert.NotSame(first.Manager, second.Manager);
    }

    [Fact]
    public void A_new_game_in_the_same_process_starts_as_a_new_process_would()
    {
        using (var first = new PuzzlePlay())
        {
            first.FinishGame();
            Assert.Equal(1, LeaderBoardManager.Instance.getTotalCount());
            gameScript.dialogType = gameScript.ratingDialog;
        }

        using var second = new PuzzlePlay();
        Assert.Equal(0, LeaderBoardManager.Instance.getTotalCount());
        Assert.Equal(0, gameScript.dialogType);
        Assert.False(gameScript.showLeaderboardOnly);
    }

    [Fact]
    public async Task The_managers_used_before_any_game_was_made_say_so()
    {
        // A thread that inherits nothing from the test's own flow.
        Task<(Exception? Failure, bool Ready)> asked;
        using (ExecutionContext.SuppressFlow())
        {
            asked = Task.Run<(Exception?, bool)>(() => (Record.Exception(() => LeaderBoardManager.Instance), Logging.Initialized));
        }

        var (failure, ready) = await asked;
        Assert.IsType<InvalidOperationException>(failure);
        Assert.False(ready);
    }
}
