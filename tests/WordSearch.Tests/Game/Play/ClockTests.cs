/*
 * Drives the puzzle screen's clock with chosen frame lengths and checks what each tick does to the
 * time, the display, the warnings and the end of the game. A frame adds its length to timeElapsed,
 * and once that reaches a full second one tick moves the clock and leaves the rest there. Timed
 * games count minutesElapsed and secondsElapsed up, while Count Down takes countdown to zero and
 * ends. Tests therefore set the clock fields first and then step the host, often by slightly more
 * than a second so that rounding can't swallow a tick.
 */
using System.Numerics;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class ClockTests
{
    /// <summary>
    /// One frame makes at most one tick: 2.5 seconds leave 1 counted and 1.5 carried. The next
    /// frame, though it has no length, counts a second out of the carry and leaves 0.5, which is
    /// too little for a third.
    /// </summary>
    [Fact]
    public void A_long_frame_makes_one_tick_and_carries_the_rest_into_the_next_frames()
    {
        using var p = new PuzzlePlay();
        p.SetClock(0, 0);

        p.Host.Step(2.5f);
        Assert.Equal((1f, 1.5f), (p.Screen.secondsElapsed, p.Screen.timeElapsed));

        p.Host.Step(0);
        Assert.Equal((2f, 0.5f), (p.Screen.secondsElapsed, p.Screen.timeElapsed));

        p.Host.Step(0);
        Assert.Equal(2f, p.Screen.secondsElapsed);
    }

    [Fact]
    public void Seconds_roll_over_into_minutes_after_59()
    {
        using var p = new PuzzlePlay();
        p.SetClock(0, 58);

        // Four frames of 0.55 add up to 2.2 seconds and make two ticks, from 58 to 59 and from 59
        // to 1:00.
        p.Host.Run(2.2f, 0.55f);

        Assert.Equal((1f, 0f), (p.Screen.minutesElapsed, p.Screen.secondsElapsed));
        Assert.Equal("TIME: 01:00", p.Screen.gameTime.Text);
    }

    [Fact]
    public void Count_Down_warns_on_each_of_the_ten_last_ticks_and_ends_at_zero()
    {
        using var p = new PuzzlePlay(GameType.CountDown);
        p.Screen.countdown = 12;
        p.Screen.timeElapsed = 0;
        // Clearing the audio makes the counts below cover this countdown alone.
        p.Game.Audio.Clear();

        var warningsAt = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            var before = p.Played("warning");
            // Each step makes one tick and carries 0.01 on, at most 0.12 after twelve steps, so no
            // extra tick slips in. The first two reach 11 and 10 in silence, and the other ten,
            // from 9 down to 0, each sound the warning.
            p.Host.Step(1.01f);
            if (p.Played("warning") > before)
            {
                warningsAt.Add(p.Screen.countdown);
            }
        }

        Assert.Equal([9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f], warningsAt);
        Assert.True(p.Screen.gameOver);
        Assert.False(gameScript.savedGameExists());
        Assert.Equal("Sorry ... Out of Time", p.Screen.dialogTitle.Text);
        Assert.Equal(1, p.Played("failure"));

        // The clock is frozen once the game is over; the dialog stays as it is.
        p.Host.Run(5f, 0.5f);
        Assert.Equal(0f, p.Screen.countdown);
        Assert.Equal(10, p.Played("warning"));
        // A single leaderboard line in the log shows that the frames after the end did not file
        // the score again.
        Assert.Equal(1, p.Game.LogLines.Count(l => l.Contains("Leaderboard: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Count_Downs_last_ten_seconds_turn_the_time_to_the_warning_colour_and_beat_with_each_tick(bool night)
    {
        using var p = new PuzzlePlay(GameType.CountDown, sounds: false);
        if (night)
        {
            p.Game.Prefs.SetInt("NightMode", 1);
            p.Screen.nightClicked();
        }

        // Read after the night switch, so it is the plain colour of the theme under test.
        var normal = p.Screen.gameTime.Color;
        var warning = Theme.For(night).Warning;
        p.Screen.countdown = 11;
        p.Screen.timeElapsed = 0;

        p.Host.Step(1.01f);
        Assert.Equal(10f, p.Screen.countdown);
        Assert.Equal(normal, p.Screen.gameTime.Color);
        Assert.Equal(Vector3.One, p.Screen.gameTime.Owner.LocalScale);

        // With 0.99 already carried, a frame of 0.02 is enough for the tick, so the scale is read
        // while the beat is still near its start.
        p.Screen.timeElapsed = 0.99f;
        p.Host.Step(0.02f);
        Assert.Equal("TIME: 09", p.Screen.gameTime.Text);
        Assert.Equal(warning, p.Screen.gameTime.Color);
        Assert.True(p.Screen.gameTime.Owner.LocalScale.X > 1.1f, "the time grows with the tick");
        // The beat is over within 0.6 seconds, and with about 0.01 carried no further tick can
        // start another.
        p.Host.Run(0.6f);
        Assert.Equal(Vector3.One, p.Screen.gameTime.Owner.LocalScale);

        // Night mode switched during the warning keeps it; a new game brings the plain colour back.
        p.Screen.nightClicked();
        Assert.Equal(warning, p.Screen.gameTime.Color);
        p.Screen.doStartNewGameClick();
        p.Host.RunUntilStill(); // the new board to settle
        Assert.Equal(normal, p.Screen.gameTime.Color);
    }

    [Fact]
    public void The_warnings_keep_quiet_without_the_sounds_setting()
    {
        using var p = new PuzzlePlay(GameType.CountDown, sounds: false);
        p.Screen.countdown = 3;

        // Three ticks end the game and the run lasts four seconds, so the end is reached too, and
        // the failure sound has to keep quiet like the warnings.
        p.Host.Run(4f, 0.5f);

        Assert.True(p.Screen.gameOver);
        Assert.Empty(p.Game.Audio.Played);
    }

    [Fact]
    public void The_clock_stands_still_while_the_menu_is_open_and_runs_on_after_it_closes()
    {
        using var p = new PuzzlePlay();
        p.SetClock(0, 0);

        p.Screen.OnMenuClicked();
        // The five seconds under the menu are not saved up either: after it closes, 3.25 seconds
        // give exactly three ticks.
        p.Host.Run(5f, 0.25f);
        Assert.Equal(0f, p.Screen.secondsElapsed);

        p.Screen.resumeGameClick();
        p.Host.Run(3.25f, 0.25f);
        Assert.Equal(3f, p.Screen.secondsElapsed);
    }

    /// <summary>
    /// Count Down shows its seconds whatever the timer setting, without minutes and with at least
    /// two digits, so 180 stays whole. The other types show minutes and seconds when the setting is
    /// 1 or 2, and nothing when it is 0 or missing.
    /// </summary>
    [Theory]
    [InlineData(GameType.CountDown, null, 0, 0, 5, "TIME: 05")]
    [InlineData(GameType.CountDown, 0, 0, 0, 180, "TIME: 180")]
    [InlineData(GameType.Standard, 1, 1, 5, 0, "TIME: 01:05")]
    [InlineData(GameType.OneWord, 1, 100, 0, 0, "TIME: 100:00")]
    [InlineData(GameType.Numbers, 2, 0, 9, 0, "TIME: 00:09")]
    [InlineData(GameType.Standard, 0, 1, 5, 0, "")]
    [InlineData(GameType.Standard, null, 1, 5, 0, "")]
    public void The_time_display_shows_the_clock_of_the_game_type(GameType type, int? timer, int minutes, int seconds, int countdown, string expected)
    {
        using var p = new PuzzlePlay(type, timer: timer);
        p.SetClock(minutes, seconds);
        p.Screen.countdown = countdown;

        // A frame without length refreshes the text but adds no time, so the values set above are
        // the ones shown.
        p.Host.Step(0);

        Assert.Equal(expected, p.Screen.gameTime.Text);
    }

    [Fact]
    public void With_the_timer_switched_off_the_display_is_empty_but_the_clock_runs_and_scores_the_real_time()
    {
        using var p = new PuzzlePlay(timer: null);
        p.SetClock(4, 5);

        // From 4:05, five and a half seconds make five ticks and reach 4:10, which scores 2000 -
        // 800 - 30 = 1170 though no time was shown.
        p.Host.Run(5.5f, 0.5f);
        Assert.Equal("", p.Screen.gameTime.Text);
        Assert.Equal((4f, 10f), (p.Screen.minutesElapsed, p.Screen.secondsElapsed));

        p.FinishGame();
        Assert.Equal(1170, LeaderBoardManager.Instance.getHighScore(p.Screen.gameID));
    }

    [Fact]
    public void The_display_is_written_only_when_its_text_changes()
    {
        using var p = new PuzzlePlay();
        p.SetClock(0, 0);
        p.Host.Step(0);
        // The marker survives as long as nothing writes to the label. Half a second makes no tick
        // and leaves it alone, and the next 0.6 brings the carry to 1.1, so the tick replaces it.
        p.Screen.gameTime.Text = "left alone";

        p.Host.Step(0.5f);
        Assert.Equal("left alone", p.Screen.gameTime.Text);

        p.Host.Step(0.6f);
        Assert.Equal("TIME: 00:01", p.Screen.gameTime.Text);
    }
}
