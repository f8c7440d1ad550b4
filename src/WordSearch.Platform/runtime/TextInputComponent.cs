using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A component that can hold the keyboard's text focus (a text field); the engine hands it each frame's keys while it does.</summary>
public abstract class TextInputComponent : Component
{
    /// <summary>Focus arrived (true) or left (false).</summary>
    protected internal abstract void FocusChanged(bool focused);

    /// <summary>The frame's keys and characters, while the component has the keyboard.</summary>
    protected internal abstract void HandleInput(InputState input, IClipboard clipboard, Vector2 pointer, float dt);
}
