namespace Tavrinell.WordSearch.Platform;

/// <summary>A clickable control: a press and release on the same object calls the click handler.</summary>
public sealed class Button : Component
{
    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Drawn highlight while the pointer holds it down (set by input routing).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Drawn focus ring for keyboard navigation.</summary>
    public bool HasFocus { get; set; }

    public override bool IsPointerTarget => true;

    /// <summary>Clicks the button as the pointer or a key would.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            OnClick?.Invoke();
        }
    }
}
