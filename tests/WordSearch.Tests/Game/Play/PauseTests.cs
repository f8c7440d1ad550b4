/*
 * Checks the pause: what starts it, what it stops, and how the player ends it. Pausing sets
 * pausedByPlayer and lays a cover over the board, and the tests read both along with the clock,
 * the selection and the word list. A pause can come from the button, the P key or the window
 * losing its focus, but it ends only when the player acts. It is also not saved, so a game that
 * comes back from the print page is running, with the time it had.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class PauseTests
{
    // The time a game shows: seconds taken, or in Count Down the seconds left.
    private static float Clock(PuzzlePlay p)
        => p.Screen.gameType == GameType.CountDown ? p.Screen.countdown : (p.Screen.minutesElapsed * 60) + p.Screen.secondsElapsed;

    /// <summary>
    /// Ctrl is set before the key and let go after the step, so the frame handles both together and
    /// later keys arrive without it.
    /// </summary>
    private static void Press(PuzzlePlay p, Key key, bool ctrl = false)
    {
        p.Game.Engine.Input.SetCtrl(ctrl);
        p.Host.PressKey(key);
        p.Host.Step();
        p.Game.Engine.Input.SetCtrl(false);
    }

    /// <summary>
    /// The last value names the way to resume; each of the four has to lead to the same running
    /// state.
    /// </summary>
    [Theory]
    [InlineData(GameType.Standard, "click")]
    [InlineData(GameType.CountDown, "P")]
    [InlineData(GameType.OneWord, "Enter")]
    [InlineData(GameType.Standard, "Escape")]
    public void A_pause_covers_the_board_and_stops_the_clock_until_resumed_and_the_word_list_stays(GameType type, string resumeBy)
    {
        using var p = new PuzzlePlay(type);
        var s = p.Screen;
        var list = s.wordList.Text;
        p.Host.Click(p.Pause.button!);
        Assert.True(s.pausedByPlayer);
        Assert.True(p.Pause.cover!.ActiveInHierarchy);
        Assert.Equal("Resume", PuzzlePlay.Caption(p.Pause.button!));

        var before = Clock(p);
        p.Host.Run(12);
        // Exact equality is meant: twelve seconds of frames must not move the clock at all, in
        // either direction of counting.
        Assert.Equal(before, Clock(p));

        // The cover lies over the letters: a press on the board reaches no cell, and Hint shows nothing.
        var cell = p.Game.Scene.FindAllWithTag("puzzleChar")[0];
        // The topmost object at the cell's centre is the cover, which is why the click below
        // cannot start a selection.
        Assert.Same(p.Pause.cover, PointerRouter.HitTest(p.Game.Scene, cell.CanvasCentre));
        p.Host.Click(cell);
        Assert.False(s.isDown);
        Press(p, Key.H);
        Assert.Equal(0, s.hintsUsed);
        Assert.True(s.wordList.Owner.ActiveInHierarchy);
        Assert.Equal(list, s.wordList.Text);

        switch (resumeBy)
        {
            case "click":
                p.Host.Click(p.Pause.cover!.FindChild("resumePauseButton")!);
                break;
            case "P":
                Press(p, Key.P);
                break;
            // Covers both remaining cases, Enter and Escape.
            default:
                Press(p, resumeBy == "Enter" ? Key.Enter : Key.Escape);
                break;
        }

        Assert.False(s.pausedByPlayer);
        Assert.False(p.Pause.cover!.ActiveSelf);
        Assert.Equal("Pause", PuzzlePlay.Caption(p.Pause.button!));
        // Runs a few seconds so that the clock can show a change, up or, in Count Down, down.
        p.Host.Run(3.1f);
        Assert.NotEqual(before, Clock(p));
    }

    [Fact]
    public void A_selection_under_way_is_dropped_by_a_pause()
    {
        using var p = new PuzzlePlay();
        var w = p.Placed[0];
        // Starts a selection on the word's first cell through the screen's handler; the step after
        // it lets the line be drawn.
        p.Screen.PointerDown(Vector2.Zero, new Vector2(w.startPositionX, w.startPositionY));
        p.Host.Step();
        Assert.NotNull(p.Screen.actualLine);

        Press(p, Key.P);
        p.Host.Step();
        Assert.True(p.Screen.pausedByPlayer);
        Assert.False(p.Screen.isDown);
        Assert.Null(p.Screen.actualLine);
        // Besides the cleared reference, no line object may stay behind in the scene.
        Assert.Empty(p.Game.Scene.FindAllWithTag("imgLine"));
    }

    /// <summary>
    /// Null stands for a preference never stored, which counts as on; only a stored 0 keeps a game
    /// in play from pausing.
    /// </summary>
    [Theory]
    [InlineData("play", null, true)]
    [InlineData("play", 0, false)] // the switch turned off
    [InlineData("play", 1, true)]
    [InlineData("menu", null, false)]
    [InlineData("question", null, false)]
    [InlineData("over", null, false)]
    public void Leaving_the_window_pauses_only_a_game_in_play_and_only_while_the_switch_is_on(string state, int? pauseWhenLeft, bool pauses)
    {
        using var p = new PuzzlePlay(GameType.CountDown, preferences: prefs =>
        {
            // Leaves the key out altogether when no value is given, so the default is tested and
            // not a stored 1.
            if (pauseWhenLeft is int v)
            {
                prefs.SetInt(PreferenceKeys.PauseWhenLeft, v);
            }
        });
        var s = p.Screen;
        // The "play" state needs no step here, as the game is already running once it is opened.
        switch (state)
        {
            case "menu":
                p.Host.Click(s.settingsButton);
                p.Host.RunUntilStill();
                break;
            case "question":
                p.Host.Click(s.buttonMenu);
                Assert.True(s.dialogPanel.ActiveSelf);
                break;
            case "over":
                p.FinishGame();
                break;
        }

        // The same loss of focus is sent in each state, so any difference in the result comes from
        // the state or the switch.
        p.Game.Engine.NotifyFocus(false);
        p.Host.Step();
        Assert.Equal(pauses, s.pausedByPlayer);
        Assert.Equal(pauses, p.Pause.cover!.ActiveInHierarchy);

        // Coming back does not resume by itself: the player sees the cover and chooses when to go on.
        p.Game.Engine.NotifyFocus(true);
        p.Host.Step();
        Assert.Equal(pauses, s.pausedByPlayer);
    }

    [Fact]
    public void The_switch_stores_its_state_and_shows_the_stored_one_on_by_default()
    {
        using var p = new PuzzlePlay();
        var toggle = p.Screen.pauseWhenLeftSwitch!.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        // The toggle shows on although nothing is stored, so the default must come from reading
        // the preference and not from writing it.
        Assert.False(p.Game.Prefs.HasKey(PreferenceKeys.PauseWhenLeft));

        p.Host.Click(p.Screen.settingsButton);
        p.Host.RunUntilStill();
        p.Host.Click(p.Screen.pauseWhenLeftSwitch!);
        Assert.Equal(0, p.Game.Prefs.GetInt(PreferenceKeys.PauseWhenLeft));

        // A second game opened with a stored 0 shows that the switch reads its state when the
        // screen is built.
        using var again = new PuzzlePlay(preferences: prefs => prefs.SetInt(PreferenceKeys.PauseWhenLeft, 0));
        Assert.False(again.Screen.pauseWhenLeftSwitch!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void A_pause_is_not_saved_the_game_printed_while_paused_comes_back_running_with_its_time()
    {
        using var p = new PuzzlePlay();
        p.SetClock(2, 5);
        Press(p, Key.P);
        // Five seconds pass while paused; if they counted, the clock would not come back as 2:05.
        p.Host.Run(5);

        // With Ctrl the same key opens the print page even during a pause, where P alone would
        // resume the game.
        Press(p, Key.P, ctrl: true);
        Assert.Equal("Print", p.SceneName);
        p.Host.Click(p.Game.Find("backButton"));

        // The controller is asked for again after the return, and gameRestored shows that it took
        // up the earlier game and did not start a new one.
        var back = p.Game.Controller<gameScript>();
        Assert.True(back.gameRestored);
        Assert.False(back.pausedByPlayer);
        Assert.False(p.Pause.cover!.ActiveSelf);
        Assert.Equal((2f, 5f), (back.minutesElapsed, back.secondsElapsed));
        p.Host.Run(2.1f);
        // The seconds move on from 5, so the game is really running and not just shown without its
        // cover.
        Assert.True(back.secondsElapsed > 5);
    }
}
