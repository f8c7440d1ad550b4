using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F11,
    Backspace,
    Delete,
    Home,
    End,

    /// <summary>The letter keys that text editing reads with Ctrl: select all, copy, cut, paste.</summary>
    A,
    C,
    X,
    V,

    /// <summary>More letter keys, for an app's shortcuts.</summary>
    H,
    N,
    P,

    /// <summary>The keys panel.</summary>
    F1,
}

/// <summary>The gamepad buttons the game reads (a standard pad's layout: A below, B right, X left, Y above).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    Start,
}

/// <summary>What the host sampled for this frame: pointer position and buttons, keys pressed, modifiers.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _pending = [];
    private readonly HashSet<PadButton> _padPressed = [];
    private readonly HashSet<PadButton> _padPending = [];
    private readonly System.Text.StringBuilder _typed = new();
    private readonly System.Text.StringBuilder _pendingTyped = new();
    private string? _typedText = "";

    /// <summary>Pointer position in canvas coordinates (y up).</summary>
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>The primary button is held at the end of sampling.</summary>
    public bool PrimaryHeld { get; internal set; }

    /// <summary>The primary button went down during this frame.</summary>
    public bool PrimaryPressedThisFrame { get; internal set; }

    /// <summary>The primary button was released during this frame, anywhere.</summary>
    public bool PrimaryReleasedThisFrame { get; internal set; }

    /// <summary>Whether a gamepad is connected (the window host looks every frame; tests set it).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Shift is held (reverses Tab navigation).</summary>
    public bool ShiftHeld { get; internal set; }

    /// <summary>Ctrl is held (editing shortcuts: select all, copy, cut, paste).</summary>
    public bool CtrlHeld { get; private set; }

    /// <summary>Whether the gamepad button went down during this frame (the D-pad, A and B also count as their keys).</summary>
    public bool GetPadDown(PadButton button) => _padPressed.Contains(button);

    /// <summary>Whether the key went down during this frame. Escape is the back key.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>The characters typed during this frame, in order, as the keyboard layout made them (accents included).</summary>
    public string TypedText
    {
        get
        {
            // Made once a frame, when first asked: a frame without typing makes no string at all.
            return _typedText ??= _typed.Length == 0 ? "" : _typed.ToString();
        }
    }

    /// <summary>A key that something (a focused text field) has answered: the rest of the frame no longer sees it.</summary>
    public void Consume(Key key) => _pressed.Remove(key);

    /// <summary>Takes this frame's typed characters, so no shortcut also reads them.</summary>
    public void ConsumeTypedText()
    {
        _typed.Clear();
        _typedText = "";
    }

    internal void BeginFrame()
    {
        _pressed.Clear();
        foreach (var key in _pending)
        {
            _pressed.Add(key);
        }

        _pending.Clear();

        // The pad moves and presses as the keys do, so every screen that answers the keys answers the pad.
        _padPressed.Clear();
        foreach (var button in _padPending)
        {
            _padPressed.Add(button);
            if (KeyOf(button) is { } key)
            {
                _pressed.Add(key);
            }
        }

        _padPending.Clear();
        _typed.Clear();
        _typed.Append(_pendingTyped);
        _pendingTyped.Clear();
        _typedText = null;
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
    }

    /// <summary>A key the host saw go down; it counts for the next frame.</summary>
    public void AddKeyForNextFrame(Key key) => _pending.Add(key);

    /// <summary>A gamepad button the host saw go down; it counts for the next frame.</summary>
    public void AddPadForNextFrame(PadButton button) => _padPending.Add(button);

    /// <summary>The key a pad button stands for: the D-pad the arrows, A Space (select), B Escape (back); the others have none.</summary>
    public static Key? KeyOf(PadButton button) => button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.A => Key.Space,
        PadButton.B => Key.Escape,
        _ => null,
    };

    /// <summary>Characters the host saw typed; they count for the next frame.</summary>
    public void AddTextForNextFrame(string text) => _pendingTyped.Append(text);

    /// <summary>Sets the shift state the host sampled.</summary>
    public void SetShift(bool held) => ShiftHeld = held;

    /// <summary>Sets the Ctrl state the host sampled.</summary>
    public void SetCtrl(bool held) => CtrlHeld = held;
}
