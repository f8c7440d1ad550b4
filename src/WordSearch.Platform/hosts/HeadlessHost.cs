using System.Numerics;

namespace Tavrinell.WordSearch.Platform;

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

    /// <summary>Runs frames until the given time has passed.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += dt)
        {
            Step(dt);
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

    /// <summary>A key that goes down in the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.AddKeyForNextFrame(key);

    /// <summary>The app loses focus and the host leaves, as closing the window does.</summary>
    public void Close() => Engine.Shutdown();
}
