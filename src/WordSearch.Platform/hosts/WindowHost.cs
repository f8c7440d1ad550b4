using System.Diagnostics;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform;

/// <summary>The desktop window: opens it, feeds input and frame time to the engine, draws the tree, and leaves as the player closes it.</summary>
/// <remarks>
/// Closing the window is the app losing focus (so the game saves) and then exit. The canvas is letterboxed into the
/// window at any size; text is rasterised at the pixel size it appears at.
/// </remarks>
public static class WindowHost
{
    public const string Title = "Vostrel Word Search";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 450;

    /// <summary>The longest frame the game is told about: after a stall the game jumps a quarter second, not the whole gap.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>How often a still picture is presented again, so a window uncovered or moved is repainted soon.</summary>
    public const double StillRefreshSeconds = 0.25;

    /// <summary>Runs the game in a window until it is closed (or after --frames); returns the exit code.</summary>
    public static int Run(Engine engine, string firstScene, HostOptions options)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (!OpenWindow())
        {
            Console.Error.WriteLine("WordSearch: the window could not be opened (is there a display with OpenGL 3.3?)");
            return 1;
        }

        var audio = RaylibAudioOutput.Open();
        engine.Audio = audio;
        engine.Links = new DesktopLinkOpener();
        var renderer = new SceneRenderer(engine.Resources, FontFamily.Default);
        engine.TextMeasurer = renderer.Measurer;
        var exitCode = 0;
        try
        {
            exitCode = Loop(engine, firstScene, options, renderer);
        }
        finally
        {
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    private static bool OpenWindow()
    {
        // No multisampling: smooth edges come from the shape textures, and a multisampled surface doubles the start-up
        // and the cost of every frame where OpenGL is drawn in software.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);

        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);

        // Escape is the game's back key, not a way out; frames are paced below, by sleeping.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return true;
    }

    private static int Loop(Engine engine, string firstScene, HostOptions options, SceneRenderer renderer)
    {
        engine.LoadFirstScene(firstScene);
        var input = new WindowInput(engine);
        var pacer = new FramePacer(60);
        var focused = true;
        long frames = 0;
        var exitCode = 0;

        // Frame time comes from this clock, not from the drawing: frames that show nothing new are not presented.
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0;
        int? shown = null;
        var shownAt = 0.0;
        while (!Raylib.WindowShouldClose())
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (input.Sample(box))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                engine.NotifyFocus(focused);
            }

            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)(now - frameStart);
            frameStart = now;
            dt = dt is > 0 and <= MaxFrameTime ? dt : (dt > MaxFrameTime ? MaxFrameTime : pacer.FrameSeconds);
            engine.RunFrame(dt);
            frames++;
            var last = engine.QuitRequested || (options.Frames is { } n && frames >= n);

            // An idle screen is presented a few times a second rather than sixty: drawing is most of a frame's cost.
            var signature = HashCode.Combine(FrameSignature.Of(engine.Scenes.Active, box), engine.Notice.Text);
            if (last || renderer.Animating || signature != shown || now - shownAt >= StillRefreshSeconds)
            {
                Raylib.BeginDrawing();
                renderer.Draw(engine.Scenes.Active, box, dt, engine.Notice.Root);
                if (last && options.Screenshot is { } file && !Screenshot.Save(file))
                {
                    exitCode = 1;
                }

                Raylib.EndDrawing();
                if (shown is null)
                {
                    // The start-up figure the benchmarks read (bench/window-startup.sh).
                    Log.Debug("First frame shown " + MillisecondsSinceStart() + " ms after the process started");
                }

                shown = signature;
                shownAt = now;
            }
            else
            {
                Raylib.PollInputEvents();
            }

            if (last)
            {
                break;
            }

            pacer.WaitForNextFrame();
        }

        engine.Shutdown();
        return exitCode;
    }

    private static long MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
