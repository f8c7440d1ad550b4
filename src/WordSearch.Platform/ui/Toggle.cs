namespace Tavrinell.WordSearch.Platform;

/// <summary>An on/off switch; changing its state, by click or from code, runs the change handler.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    /// <summary>Runs after the state changed, with the new state.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    public bool Interactable { get; set; } = true;

    public bool HasFocus { get; set; }

    public override bool IsPointerTarget => true;

    /// <summary>Setting a different value runs the change handler; setting the same value does nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the handler (builders setting the look).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>Flips the state as a click does.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            IsOn = !IsOn;
        }
    }
}
