using System.Diagnostics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

/// <summary>How soon the window loop runs its next frame, and the idle wait that input ends.</summary>
public sealed class FramePacingTests
{
    private const int Still = WindowHost.StillFramesBeforeSlowing;

    [Theory]
    [InlineData(0, false, false, false, false, false, FrameRate.Full)] // an animation running
    [InlineData(Still - 1, false, false, false, false, false, FrameRate.Full)] // not still for long enough yet
    [InlineData(Still, false, false, false, false, false, FrameRate.Idle)] // nothing but input changes the screen
    [InlineData(Still + 500, false, false, false, false, false, FrameRate.Idle)]
    [InlineData(Still, true, false, false, false, false, FrameRate.Half)] // a change shown: perhaps an animation's first frame
    [InlineData(Still, false, true, false, false, false, FrameRate.Half)] // a tween running or waiting out its delay
    [InlineData(Still, false, false, true, false, false, FrameRate.Half)] // a text field's caret blinks
    [InlineData(Still, false, false, false, true, false, FrameRate.Half)] // a gamepad's presses are polled
    [InlineData(Still, false, false, false, false, true, FrameRate.Half)] // another thread's work waits for a frame
    [InlineData(3, true, true, true, true, true, FrameRate.Full)]
    public void The_next_frame_rate_idles_only_when_nothing_but_input_can_change_the_screen(
        int stillFrames, bool presented, bool tweens, bool textFocused, bool gamepad, bool work, FrameRate expected)
    {
        var activity = new ScreenActivity(stillFrames, presented, tweens, textFocused, gamepad, work);
        Assert.Equal(expected, activity.NextRate);
    }

    [Fact]
    public void The_engine_side_of_the_activity_is_read_from_the_engine()
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        UiObject? box = null;
        engine.Scenes.Register("only", scene => box = scene.CreateRoot("box"));
        engine.LoadFirstScene("only");
        Assert.Equal(FrameRate.Idle, ScreenActivity.Of(engine, Still, presented: false).NextRate);

        box!.MoveX(100, 1f).SetDelay(5f);
        Assert.Equal(FrameRate.Half, ScreenActivity.Of(engine, Still, presented: false).NextRate);
        engine.Tweens.Update(10f);

        engine.MainThread.Post(() => { });
        Assert.Equal(FrameRate.Half, ScreenActivity.Of(engine, Still, presented: false).NextRate);
        engine.MainThread.Drain();

        engine.Input.GamepadConnected = true;
        Assert.Equal(FrameRate.Half, ScreenActivity.Of(engine, Still, presented: false).NextRate);
        engine.Input.GamepadConnected = false;
        Assert.Equal(FrameRate.Idle, ScreenActivity.Of(engine, Still, presented: false).NextRate);
    }

    [Theory]
    [InlineData(FrameRate.Full, false)]
    [InlineData(FrameRate.Half, false)]
    [InlineData(FrameRate.Idle, true)]
    public void Only_an_idle_frame_waits_for_input_and_never_longer_than_the_idle_period(FrameRate rate, bool waits)
    {
        var asked = new List<TimeSpan>();
        var pacer = new FramePacer(60, longest =>
        {
            asked.Add(longest);
            Thread.Sleep(longest);
            return false;
        });

        for (var i = 0; i < 3; i++)
        {
            pacer.WaitForNextFrame(rate);
        }

        Assert.Equal(waits ? 3 : 0, asked.Count);
        // A wait that ended a hair early (a sleep rounds to whole milliseconds) is made up in the next one.
        Assert.All(asked, wait => Assert.InRange(wait.TotalSeconds, 0, FramePacer.IdleSeconds + 0.002));
        Assert.Equal(0, pacer.WokenByInput);
    }

    // A mouse sends hundreds of moves a second, each of which ends the wait: frames still come a period apart at most.
    [Fact]
    public void Input_that_keeps_ending_the_wait_runs_frames_no_closer_than_one_period()
    {
        var pacer = new FramePacer(60, _ => true);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 12; i++)
        {
            pacer.WaitForNextFrame(FrameRate.Idle);
        }

        Assert.Equal(12, pacer.WokenByInput);
        Assert.True(clock.Elapsed.TotalSeconds >= 11 * pacer.FrameSeconds, "12 frames woken by input took " + clock.Elapsed.TotalMilliseconds + " ms.");
    }
}
