using System.Diagnostics;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>The desktop window: opens it, feeds input and frame time to the engine, draws the tree, and leaves as the player closes it.</summary>
/// <remarks>
/// Closing the window is the app losing focus (so the game saves) and then exit. The canvas is letterboxed into the
/// window at any size; text is rasterised at the pixel size it appears at.
/// </remarks>
public static class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 450;

    /// <summary>The longest frame the game is told about: after a stall the game jumps a quarter second, not the whole gap.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>Frames without an animation (two changed frames in a row) after which the loop slows down (half rate, or idle) until one starts.</summary>
    public const int StillFramesBeforeSlowing = 60;

    /// <summary>Runs the game in a window until it is closed (or after --frames); returns the exit code.</summary>
    /// <param name="identity">The game's names (the window's title, the command in messages).</param>
    /// <param name="startUp">The game's start-up (the engine, its preferences and services), run on another thread
    /// while the window opens, so that neither waits for the other; a start it refuses closes the window again.</param>
    /// <param name="firstScene">The scene shown first, built while the window opens as well.</param>
    /// <param name="options">The command line.</param>
    public static int Run(AppIdentity identity, Func<GameStart> startUp, string firstScene, HostOptions options)
    {
        var display = DisplayCheck.Connect();
        if (display is null)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage(identity.Command));
            return 1;
        }

        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        // The first scene is built, and what its start changed in the preferences written, while the window opens.
        var start = GameStart.Refused(1);
        using var window = WindowSession.Open(
            () => (start = startUp()).Engine,
            identity.Title,
            width,
            height,
            MinimumWidth,
            MinimumHeight,
            engine =>
            {
                engine.LoadFirstScene(firstScene);
                engine.Prefs.Save();
            },
            display);

        // The window library holds its own connection now; the held one is closed unless the button queue took it.
        display.Dispose();
        if (start.Engine is not { } engine)
        {
            return start.ExitCode;
        }

        if (window is null)
        {
            Console.Error.WriteLine(identity.Command + ": the window could not be opened (is there a display with OpenGL 3.3?)");
            return 1;
        }

        // From here a lost display saves the game before the process ends.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            DisplayLoss.Watch(engine);
        }

        engine.Links = new DesktopLinkOpener();
        IAudioOutput? audio = null;
        try
        {
            return Loop(engine, options, window, () => engine.Audio = audio = RaylibAudioOutput.Open());
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    // openAudio opens the sound device: after the first frame is shown, which needs no sound.
    private static int Loop(Engine engine, HostOptions options, WindowSession window, Action openAudio)
    {
        var pacer = new FramePacer(60, window.InputWait);
        if (options.EveryFrame)
        {
            // Past the opening animations: the figures are of the screen at rest.
            window.Statistics.CountFrom = TimeSpan.FromSeconds(3);
        }

        long frames = 0;
        var exitCode = 0;

        // Frame time comes from this clock, not from the drawing: frames that show nothing new are not presented.
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0;
        var still = 0;
        var presentedBefore = false;
        var idled = false;
        while (!WindowSession.CloseRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var waited = now - frameStart;
            var dt = (float)waited;
            frameStart = now;
            dt = dt is > 0 and <= MaxFrameTime ? dt : (dt > MaxFrameTime ? MaxFrameTime : pacer.FrameSeconds);

            // The frame after which the game leaves is presented, and written out when a screenshot was asked for.
            // A run of a set number of frames lasts as long as it did at half rate: an idle wait counts as the
            // half-rate frames it took the place of.
            frames += idled ? Math.Max(1, (long)Math.Round(waited / (2 * pacer.FrameSeconds))) : 1;
            var last = options.Frames is { } n && frames >= n;
            var presented = window.Step(dt, present: last, screenshot: last ? options.Screenshot : null, redraw: options.EveryFrame);
            // A lone change (the clock's next second, a hover) keeps the slower rate; only frames that change one
            // after another (an animation) bring the full rate back.
            still = presented && presentedBefore ? 0 : still + 1;
            presentedBefore = presented;
            if (window.ScreenshotFailed)
            {
                exitCode = 1;
            }

            if (frames == 1)
            {
                openAudio();
            }

            if (last || engine.QuitRequested)
            {
                break;
            }

            // A screen that has shown nothing new for a second is polled thirty times a second instead of sixty, and
            // once nothing but the player can change it, about ten times a second with a wait that input ends: a
            // fraction of the idle cost, and a press shows in the next frame.
            // A benchmark drawing back to back measures the frames, not the sleep between them.
            if (!((options.Unpaced || options.EveryFrame) && presented))
            {
                var rate = ScreenActivity.Of(engine, still, presented).NextRate;
                pacer.WaitForNextFrame(rate);
                idled = rate == FrameRate.Idle;
            }
            else
            {
                idled = false;
            }
        }

        engine.Shutdown();
        Log.Debug(window.Statistics.Summary());
        return exitCode;
    }
}
