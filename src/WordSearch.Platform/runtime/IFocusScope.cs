namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A scene's controller that tells the engine's keyboard focus which layer it is kept in and which keys it leaves alone.</summary>
/// <remarks>
/// The engine looks for it among the scene's controllers once, when the scene becomes the active one, so its builder
/// attaches it. A scene without one keeps the focus over all of its controls, and every key the focus answers moves it.
/// </remarks>
public interface IFocusScope
{
    /// <summary>The innermost open layer (a dialog, a panel) the focus is kept in, or null for the whole scene.</summary>
    /// <remarks>Asked every frame, also before the controller's first update, so it reads only what its scene's builder set.</remarks>
    UiObject? FocusLayer { get; }

    /// <summary>Whether this frame's keys are the screen's own (a page turned by the arrows), so the focus leaves them alone.</summary>
    bool KeepsKeys(InputState input) => false;
}
