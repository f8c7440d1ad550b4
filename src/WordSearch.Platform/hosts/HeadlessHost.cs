using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Runs the engine's frame loop with injected frame time and input, drawing nothing: tests, benchmarks and --headless.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Runs exactly one frame of dt seconds.</summary>
    public void Step(float dt = 1f / 60f) => Engine.RunFrame(dt);

    /// <summary>Runs the frames that make up the given time: exactly round(seconds / dt) of them.</summary>
    /// <remarks>The count is worked out once, so no sum of frame times can drift into a frame more or less.</remarks>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        var frames = FramesIn(seconds, dt);
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>How many frames of dt seconds <see cref="Run"/> steps for a time.</summary>
    public static int FramesIn(float seconds, float dt) => (int)Math.Round((double)seconds / dt, MidpointRounding.AwayFromZero);

    /// <summary>Runs frames until the condition holds, within a limit of game time; returns the game time it took.</summary>
    /// <remarks>
    /// For waiting on something the game does (a scene opening, a dialog settling) rather than on a time it fixes.
    /// The condition is tested before every frame, so one that already holds runs none.
    /// </remarks>
    /// <exception cref="TimeoutException">The condition did not hold within the limit; the message names what was awaited.</exception>
    public float RunUntil(Func<bool> condition, float timeout, string what = "the condition", float dt = 1f / 60f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeout - 1e-6f)
            {
                throw new TimeoutException(what + " did not happen within " + timeout + " s of game time (frame " + Engine.FrameCount + ").");
            }

            Step(dt);
            elapsed += dt;
        }

        return elapsed;
    }

    /// <summary>Runs frames until no animation is running (every tween has ended), within a limit of game time.</summary>
    public float RunUntilStill(float timeout = 10f, float dt = 1f / 60f)
        => RunUntil(() => Engine.Tweens.Count == 0, timeout, "the end of every animation", dt);

    /// <summary>Runs frames until the condition holds, letting work on other threads (files, the network) come through the
    /// main-thread queue; fails after a limit of wall-clock time, since that work does not follow game time.</summary>
    /// <exception cref="TimeoutException">The condition did not hold within the limit.</exception>
    public void WaitUntil(Func<bool> condition, TimeSpan limit, string what = "the condition", float dt = 1f / 60f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException(what + " did not happen within " + limit.TotalSeconds + " s.");
            }

            Step(dt);
            Thread.Sleep(2);
        }
    }

    /// <summary>Presses the primary button at a canvas position; it is routed in the next frame.</summary>
    public void PointerDown(float x, float y)
    {
        Engine.QueuePointer(Engine.PointerEventKind.Move, new Vector2(x, y));
        Engine.QueuePointer(Engine.PointerEventKind.Down, new Vector2(x, y));
    }

    public void PointerMove(float x, float y) => Engine.QueuePointer(Engine.PointerEventKind.Move, new Vector2(x, y));

    public void PointerUp(float x, float y)
    {
        Engine.QueuePointer(Engine.PointerEventKind.Move, new Vector2(x, y));
        Engine.QueuePointer(Engine.PointerEventKind.Up, new Vector2(x, y));
    }

    /// <summary>A press and release at one point within one frame, then that frame.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
        Step();
    }

    /// <summary>Clicks the centre of an object as a player would.</summary>
    public void Click(UiObject target)
    {
        var centre = target.CanvasCentre;
        Click(centre.X, centre.Y);
    }

    /// <summary>A gamepad button that goes down in the next frame, routed as the window routes a real pad's.</summary>
    public void PressPad(PadButton button) => Engine.Input.AddPadForNextFrame(button);

    /// <summary>A key that goes down in the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.AddKeyForNextFrame(key);

    /// <summary>Characters typed in the next frame, as the window's keyboard layout would deliver them.</summary>
    public void Type(string text) => Engine.Input.AddTextForNextFrame(text);

    /// <summary>The app loses focus and the host leaves, as closing the window does.</summary>
    public void Close() => Engine.Shutdown();
}
