/*
 * Checks the host that runs an engine without a window, on simulated time. Run steps a fixed
 * number of frames; RunUntil and RunUntilStill step until a condition holds or the animations end,
 * and return the simulated seconds spent. WaitUntil is for work from another thread and takes its
 * limit as a TimeSpan. Each test opens its own engine with a single box, whose tweens give the
 * host something to wait for.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

/// <summary>Waiting for something to happen instead of for a fixed time.</summary>
public sealed class HeadlessHostTests
{
    private static (HeadlessHost Host, UiObject Box) Open()
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        UiObject? box = null;
        engine.Scenes.Register("only", scene => box = scene.CreateRoot("box"));
        engine.LoadFirstScene("only");
        return (new HeadlessHost(engine), box!);
    }

    /// <summary>
    /// The count is the time divided by the frame length, rounded to the nearest: 3.1 / 0.25 is
    /// 12.4 and gives 12, while 0.01 at 60 frames a second is 0.6 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f / 60, 150)]
    [InlineData(60f, 1f / 60, 3600)]
    [InlineData(0.3f, 0.1f, 3)] // 0.3 / 0.1 is a hair under 3 in floats
    [InlineData(3.1f, 0.25f, 12)] // a part of a frame rounds to the nearer count
    [InlineData(0.01f, 1f / 60, 1)]
    [InlineData(0f, 1f / 60, 0)]
    public void Run_steps_the_frames_that_make_up_the_time_and_not_one_more(float seconds, float dt, int frames)
    {
        var (host, _) = Open();
        // Only the difference is compared, so frames counted before Run don't matter.
        var before = host.Engine.FrameCount;
        host.Run(seconds, dt);
        Assert.Equal(frames, host.Engine.FrameCount - before);
    }

    /// <summary>
    /// With frames of 0.1 a tween of 0.45 is unfinished at 0.4 and done at 0.5, so the time
    /// returned is a whole number of frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.5f)]
    [InlineData(0.45f, 0.1f, 0.5f)] // the first frame that sees it done
    [InlineData(0f, 0.1f, 0.1f)] // a tween of no duration lands in the next frame
    public void RunUntil_stops_at_the_first_frame_that_meets_the_condition_and_says_how_long_it_took(float duration, float dt, float expected)
    {
        var (host, box) = Open();
        box.MoveX(100, duration);

        var took = host.RunUntil(() => box.Position.X == 100, timeout: 5, "the box to arrive", dt);

        Assert.Equal(expected, took, 3);
        Assert.Equal(100, box.Position.X);
    }

    [Fact]
    public void RunUntil_runs_no_frame_for_a_condition_that_already_holds_and_names_what_never_came()
    {
        var (host, box) = Open();
        Assert.Equal(0f, host.RunUntil(() => true, timeout: 1));
        Assert.Equal(0, host.Engine.FrameCount);

        // Takes three seconds against a limit of one, so the box must be under way but not there
        // when the exception comes.
        box.MoveX(100, 3f);
        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => box.Position.X == 100, timeout: 1, "the box to arrive"));
        Assert.Contains("the box to arrive", error.Message, StringComparison.Ordinal);
        Assert.InRange(box.Position.X, 1, 99); // it ran the second of frames it was given, no more
    }

    [Fact]
    public void RunUntilStill_waits_for_the_last_animation_and_WaitUntil_for_work_from_another_thread()
    {
        var (host, box) = Open();
        box.Delay(0.5f).ScaleTo(2, 0.5f).Then().MoveX(10, 0.25f);
        // Half a second of delay, half of scaling and a quarter of moving make 1.25, or five
        // frames. Quarters are exact in binary, so no tolerance is needed.
        Assert.Equal(1.25f, host.RunUntilStill(dt: 0.25f));
        Assert.Equal(10, box.Position.X);

        var arrived = false;
        // Posts from a pool thread after 50 ms of real time, which stepping simulated frames alone
        // would not wait for.
        _ = Task.Delay(50).ContinueWith(_ => host.Engine.MainThread.Post(() => arrived = true), TaskScheduler.Default);
        host.WaitUntil(() => arrived, TimeSpan.FromSeconds(10), "the posted work");
        Assert.True(arrived);
    }
}

