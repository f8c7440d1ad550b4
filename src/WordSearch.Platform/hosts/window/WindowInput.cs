using System.Numerics;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Turns the window's mouse and keyboard into the engine's input: pointer events in canvas coordinates and keys for the frame.</summary>
internal sealed class WindowInput : IDisposable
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
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.F1, Key.F1),
    ];

    private static readonly Vector2 OffCanvas = new(-100_000, -100_000);
    private readonly Engine _engine;
    private readonly X11ButtonQueue? _buttons;
    private readonly GamepadInput _pad = new();
    private Vector2? _last;
    private Vector2? _leftAt;
    private bool _wasOnScreen;
    private int _waitingClicks;
    private bool _pressSeenWithWaiting;
    private readonly X11InputWait? _wait;

    // What the last sample saw, and keys taken from the library's queue since (to look into it), for the next one.
    private Vector2 _sampledMouse;
    private bool _sampledFocus;
    private (int Width, int Height) _sampledSize;
    private readonly int[] _keptKeys = new int[16];
    private int _keptCount;

    /// <param name="engine">The engine input goes to.</param>
    /// <param name="buttons">The mouse button queue, now the input's to read and close; null where there is none.</param>
    public WindowInput(Engine engine, X11ButtonQueue? buttons)
    {
        _engine = engine;
        _buttons = buttons;

        // A queue opened before the window may hold clicks made elsewhere while it opened: they are not the window's.
        _ = _buttons?.TakeQuickClicks();
        _wait = X11InputWait.TryOpen(_buttons?.Connection ?? IntPtr.Zero);
    }

    /// <summary>Whether <see cref="WaitForInput"/> can wait here: on X11 through GLX.</summary>
    public bool CanWait => _wait is not null;

    /// <summary>Waits until the player's input arrives, or the time is up; returns whether input came, read and ready for the next frame's <see cref="Sample"/>.</summary>
    /// <remarks>
    /// The window library reads the desktop's events at the end of a frame, after this frame's input was taken. So
    /// input that came during the frame is read already and waits for the next: then there is no wait at all. Input
    /// that arrives during the wait is read as it ends, so the next frame shows it rather than the one after. Reading
    /// is safe then: nothing read before is left untaken to be overwritten.
    /// </remarks>
    public bool WaitForInput(TimeSpan longest)
    {
        if (_wait is null)
        {
            return false;
        }

        if (HasUntakenInput())
        {
            return true;
        }

        if (!_wait.WaitForInput(longest))
        {
            return false;
        }

        Raylib.PollInputEvents();
        return true;
    }

    /// <summary>Closes the button queue's connection.</summary>
    public void Dispose() => _buttons?.Dispose();

    /// <summary>Queues what happened since the last frame; returns true when F11 asked for fullscreen to flip.</summary>
    public bool Sample(in Letterbox box)
    {
        // A pointer that left the window rests on nothing: what it last lit up goes plain again. (The window may open
        // under a pointer that never entered it, so only a leaving counts, not the lack of an entering.) A drag that
        // leaves keeps its last place, as before.
        var onScreen = Raylib.IsCursorOnScreen();
        var mouse = Raylib.GetMousePosition();
        _sampledMouse = mouse;
        _sampledFocus = Raylib.IsWindowFocused();
        _sampledSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_wasOnScreen && !onScreen && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _leftAt = mouse;
        }
        else if (onScreen || mouse != _leftAt)
        {
            _leftAt = null;
        }

        _wasOnScreen = onScreen;
        var at = _leftAt is null ? box.ToCanvas(mouse) : OffCanvas;
        if (_last != at)
        {
            _engine.QueuePointer(Engine.PointerEventKind.Move, at);
            _last = at;
        }

        var buttonPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var buttonReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (buttonPressed)
        {
            _engine.QueuePointer(Engine.PointerEventKind.Down, at);
        }

        if (buttonReleased)
        {
            _engine.QueuePointer(Engine.PointerEventKind.Up, at);
        }

        TakeLostClicks(at, buttonPressed);

        var input = _engine.Input;
        input.SetShift(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        input.SetCtrl(Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        var fullscreen = false;

        // The key queue keeps a tap that went down and up between two polls, which the key state alone misses.
        for (var i = 0; i < _keptCount; i++)
        {
            fullscreen |= Add(input, (KeyboardKey)_keptKeys[i]);
        }

        _keptCount = 0;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            fullscreen |= Add(input, (KeyboardKey)pressed);
        }

        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from) || (Repeats(to) && Raylib.IsKeyPressedRepeat(from)))
            {
                fullscreen |= Add(input, from);
            }
        }

        _pad.Sample(input);

        // Characters as the keyboard layout made them (accented letters included), for the focused text field.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                input.AddTextForNextFrame(char.ConvertFromUtf32(c));
            }
        }

        return fullscreen;
    }

    // Whether the library read input at the end of the last frame that the next sample would take: a key, a press,
    // a move, the focus or the size changing, or a quick click from the button queue waiting its frame. Typed
    // characters are left out: they go only to a text field with the keyboard, and then the loop does not idle.
    private bool HasUntakenInput()
    {
        if (_waitingClicks > 0
            || Raylib.GetMousePosition() != _sampledMouse
            || Raylib.IsMouseButtonPressed(MouseButton.Left)
            || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.IsCursorOnScreen() != _wasOnScreen
            || Raylib.IsWindowFocused() != _sampledFocus
            || (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != _sampledSize)
        {
            return true;
        }

        while (_keptCount < _keptKeys.Length && Raylib.GetKeyPressed() is var pressed and not 0)
        {
            _keptKeys[_keptCount++] = pressed;
        }

        if (_keptCount > 0)
        {
            return true;
        }

        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyPressed(from) || (Repeats(to) && Raylib.IsKeyPressedRepeat(from)))
            {
                return true;
            }
        }

        return false;
    }

    // Held arrows and erasing keys repeat, as they do in every text box.
    private static bool Repeats(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Backspace or Key.Delete;

    // A press and release between two polls leave the button state as it was; the button queue still saw them. Its
    // clicks wait one frame: by then the window library has read the pointer's move to where the click was, and if it
    // saw the press after all (the two halves fell in different polls), the queue's copy is dropped.
    private void TakeLostClicks(Vector2 at, bool buttonPressed)
    {
        if (_buttons is null)
        {
            return;
        }

        var down = buttonPressed || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_waitingClicks > 0 && !down && !_pressSeenWithWaiting && Raylib.IsCursorOnScreen())
        {
            for (var i = 0; i < _waitingClicks; i++)
            {
                Log.Debug("A quick click was read from the button queue");
                _engine.QueuePointer(Engine.PointerEventKind.Down, at);
                _engine.QueuePointer(Engine.PointerEventKind.Up, at);
            }
        }

        _waitingClicks = _buttons.TakeQuickClicks();
        _pressSeenWithWaiting = down;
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
