using System.Numerics;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Turns the window's mouse and keyboard into the engine's input: pointer events in canvas coordinates and keys for the frame.</summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F11, Key.F11),
    ];

    private readonly Engine _engine;
    private Vector2? _last;

    public WindowInput(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Queues what happened since the last frame; returns true when F11 asked for fullscreen to flip.</summary>
    public bool Sample(in Letterbox box)
    {
        var at = box.ToCanvas(Raylib.GetMousePosition());
        if (_last != at)
        {
            _engine.QueuePointer(Engine.PointerEventKind.Move, at);
            _last = at;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _engine.QueuePointer(Engine.PointerEventKind.Down, at);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _engine.QueuePointer(Engine.PointerEventKind.Up, at);
        }

        var input = _engine.Input;
        input.SetShift(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        var fullscreen = false;

        // The key queue keeps a tap that went down and up between two polls, which the key state alone misses.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            fullscreen |= Add(input, (KeyboardKey)pressed);
        }

        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from) || (to is Key.Left or Key.Right or Key.Up or Key.Down && Raylib.IsKeyPressedRepeat(from)))
            {
                fullscreen |= Add(input, from);
            }
        }

        return fullscreen;
    }

    private static bool Add(InputState input, KeyboardKey key)
    {
        foreach (var (from, to) in Keys)
        {
            if (from == key)
            {
                input.AddKeyForNextFrame(to);
                return to == Key.F11;
            }
        }

        return false;
    }
}
