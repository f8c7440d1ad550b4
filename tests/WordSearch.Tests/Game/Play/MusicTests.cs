/*
 * Checks when the background music loop runs: it follows the "Music" switch, falls silent while
 * the window lacks the focus, and carries on across a change of screen. The tests read the fake
 * audio's current loop, where null means silence, and its count of loop starts, which tells a loop
 * that kept playing from one that was started again.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Game.Frontend;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class MusicTests
{
    [Fact]
    public void The_music_switch_starts_and_stops_the_loop_and_still_clicks()
    {
        using var play = new PuzzlePlay();
        Assert.Null(play.Game.Audio.Loop);

        play.Host.Click(play.Screen.settingsButton);
        play.Host.RunUntilStill(); // the menu to slide in
        play.Host.Click(play.Screen.musicSwitch);
        play.Host.Step();

        Assert.Equal(1, play.Game.Prefs.GetInt("Music"));
        Assert.Equal(GameMusic.Clip, play.Game.Audio.Loop);
        // The last sound played is still the click, so the music does not take its place.
        Assert.Equal("click", play.Game.Audio.Played[^1]);

        play.Host.Click(play.Screen.musicSwitch);
        play.Host.Step();

        Assert.Equal(0, play.Game.Prefs.GetInt("Music"));
        Assert.Null(play.Game.Audio.Loop);
    }

    [Fact]
    public void The_loop_plays_only_while_the_window_has_the_focus()
    {
        using var play = new PuzzlePlay(preferences: p => p.SetInt("Music", 1));
        Assert.Equal(GameMusic.Clip, play.Game.Audio.Loop);

        play.Game.Engine.NotifyFocus(false);
        Assert.Null(play.Game.Audio.Loop);
        // Frames run without the focus must not start the loop again while the preference is still
        // on.
        play.Host.Run(0.5f);
        Assert.Null(play.Game.Audio.Loop);

        play.Game.Engine.NotifyFocus(true);
        Assert.Equal(GameMusic.Clip, play.Game.Audio.Loop);
        // One start came with opening the game and one with the focus coming back.
        Assert.Equal(2, play.Game.Audio.LoopStarts);

        play.Host.Close();
        Assert.Null(play.Game.Audio.Loop);
    }

    [Fact]
    public void A_stored_switch_plays_from_the_start_page_on_without_restarting_between_screens()
    {
        using var page = new StartPageGame(p => p.SetInt("Music", 1));
        page.Host.RunUntilStill(); // the start page to finish appearing
        Assert.Equal(GameMusic.Clip, page.Game.Audio.Loop);

        page.ChooseType(GameType.Standard);
        page.Host.Click(page.Page.smallButton);
        // Waits at most three seconds for the change of scene.
        page.Host.RunUntil(() => page.SceneName == "wordPuzzle", 3, "the puzzle screen");

        Assert.Equal("wordPuzzle", page.SceneName);
        Assert.Equal(GameMusic.Clip, page.Game.Audio.Loop);
        // A single start over both screens shows that the loop was never stopped and begun anew on
        // the way.
        Assert.Equal(1, page.Game.Audio.LoopStarts);
    }
}
