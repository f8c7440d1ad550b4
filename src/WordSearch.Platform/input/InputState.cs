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
}

/// <summary>What the host sampled for this frame: pointer position and buttons, keys pressed, modifiers.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _pending = [];

    /// <summary>Pointer position in canvas coordinates (y up).</summary>
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>The primary button is held at the end of sampling.</summary>
    public bool PrimaryHeld { get; internal set; }

    /// <summary>The primary button went down during this frame.</summary>
    public bool PrimaryPressedThisFrame { get; internal set; }

    /// <summary>The primary button was released during this frame, anywhere.</summary>
    public bool PrimaryReleasedThisFrame { get; internal set; }

    /// <summary>Shift is held (reverses Tab navigation).</summary>
    public bool ShiftHeld { get; internal set; }

    /// <summary>Whether the key went down during this frame. Escape is the back key.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    internal void BeginFrame()
    {
        _pressed.Clear();
        foreach (var key in _pending)
        {
            _pressed.Add(key);
        }

        _pending.Clear();
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
    }

    /// <summary>A key the host saw go down; it counts for the next frame.</summary>
    public void AddKeyForNextFrame(Key key) => _pending.Add(key);

    /// <summary>Sets the shift state the host sampled.</summary>
    public void SetShift(bool held) => ShiftHeld = held;
}
