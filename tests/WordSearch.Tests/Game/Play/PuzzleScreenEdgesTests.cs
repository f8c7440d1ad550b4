/*
 * Checks the layout and first appearance of the puzzle screen by measuring live objects after it
 * has been opened in a particular state: settings only, resumed from a saved file, or near the end
 * of a Count Down game.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>Small things a player sees on the puzzle screen: where its controls stand, and what shows at once.</summary>
public class PuzzleScreenEdgesTests
{
    [Fact]
    public void The_settings_opened_from_the_start_page_show_their_one_button_in_the_middle_of_the_row()
    {
        using var play = new PuzzlePlay(settingsOnly: true);
        var s = play.Screen;

        Assert.False(s.startButton.ActiveSelf);
        Assert.Equal(s.title.CanvasCentre.X, s.exitButton.CanvasCentre.X, 1);
    }

    [Fact]
    public void A_resumed_board_shows_its_cell_frames_from_its_first_frame()
    {
        byte[] saved;
        using (var first = new PuzzlePlay(preferences: p => p.SetInt("Grid", 1)))
        {
            first.Host.Close();
            // The bytes are taken after closing has written the game and before the first game is
            // disposed, then handed to a second one.
            saved = File.ReadAllBytes(Path.Combine(first.Game.DataDir, gameScript.SAVED_GAME));
        }

        using var game = new TestGame(preferences: p => p.SetInt("Grid", 1));
        // The save must be in the new data folder before the screen opens, since opening is what
        // restores it.
        File.WriteAllBytes(Path.Combine(game.DataDir, gameScript.SAVED_GAME), saved);
        var screen = PuzzleScreen.Open(game);

        Assert.True(screen.gameRestored);
        var alpha = screen.gridImage.GetComponent<Image>()!.Color.A;
        var frames = game.Scene.FindAllWithTag("puzzleGrid");
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.Equal(alpha, f.GetComponent<Image>()!.Color.A));
        // Checking again after 0.6 seconds catches a fade that would start at full strength and
        // then change.
        game.Host.Run(0.6f);
        Assert.All(frames, f => Assert.Equal(alpha, f.GetComponent<Image>()!.Color.A));
    }

    [Fact]
    public void In_the_last_ten_seconds_the_beating_time_stays_clear_of_the_pause_button()
    {
        using var play = new PuzzlePlay(GameType.CountDown);
        var s = play.Screen;
        // The time ends where the Pause button begins, with a gap.
        var pause = play.Game.Find("pauseButton");
        var margin = pause.CanvasCentre.X - (pause.Size.X / 2) - 8;
        // The first tick takes the clock from 10 to 9, inside the last seconds where the beat
        // begins.
        s.countdown = 10;
        s.timeElapsed = 0;

        // Through a whole beat, from the tick on.
        var (widest, largest) = (0f, 0f);
        for (var t = 0f; t < 1.5f; t += 1f / 60)
        {
            play.Host.Step();
            var time = s.gameTime.Owner;
            // The right edge is the label's position plus its local right edge times its world
            // scale, so it grows with the beat.
            widest = Math.Max(widest, time.Position.X + ((time.Rect.X + time.Rect.Width) * time.WorldScale.X));
            largest = Math.Max(largest, time.LocalScale.X);
        }

        // Without a visible beat the gap check below would pass while proving nothing.
        Assert.True(largest > 1.2f, "The time did not beat.");
        Assert.True(widest <= margin + 0.5f, $"The time reaches {widest - margin:0.0} into the gap before the Pause button.");
    }
}
