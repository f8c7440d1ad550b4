namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>The keyboard focus over the active scene's controls, which the engine steps once a frame before the controllers.</summary>
/// <remarks>The engine knows no widget: the navigator that moves the focus and presses the focused control lives above it.</remarks>
public interface IKeyboardFocus
{
    /// <summary>Keeps the focus inside the given layer (null: the whole scene) and acts on this frame's keys.</summary>
    void Update(Scene? scene, InputState input, UiObject? layer);

    /// <summary>Forgets the focus, its layers and where it stood: another scene has become the active one.</summary>
    void Reset();
}
