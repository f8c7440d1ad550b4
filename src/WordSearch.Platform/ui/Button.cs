namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>A clickable control: a press and release on the same object calls the click handler.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerPressHandler
{
    private bool _interactable = true;
    private bool _hasFocus;
    private bool _isPressed;
    private bool _first;

    public Action? OnClick { get; set; }

    /// <summary>Comes first in its layer's Tab order and takes the focus when the layer opens (a dialog's main answer).</summary>
    public bool First
    {
        get => _first;
        set => Set(ref _first, value);
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>Drawn highlight while the pointer holds it down (set by input routing).</summary>
    public bool IsPressed
    {
        get => _isPressed;
        internal set => Set(ref _isPressed, value);
    }

    /// <summary>Drawn focus ring for keyboard navigation.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set => Set(ref _hasFocus, value);
    }

    public override bool IsPointerTarget => true;

    public override bool IsClickable => Interactable;

    void IPointerClickHandler.OnPointerClick() => Click();

    void IPointerPressHandler.OnPressChanged(bool pressed) => IsPressed = pressed;

    /// <summary>Clicks the button as the pointer or a key would.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            OnClick?.Invoke();
        }
    }
}
