namespace Tavrinell.WordSearch.Platform;

/// <summary>An on/off switch; changing its state, by click or from code, runs the change handler.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    /// <summary>Runs after the state changed, with the new state.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    public bool Interactable { get; set; } = true;

    public bool HasFocus { get; set; }

    /// <summary>Colour of the switch's track while on.</summary>
    public Color4 OnColor { get; set; } = Color4.FromBytes(0x3B, 0x82, 0xC4);

    /// <summary>Colour of the switch's track while off.</summary>
    public Color4 OffColor { get; set; } = Color4.FromBytes(0xB4, 0xBC, 0xC8);

    /// <summary>Whether the window draws the switch itself (track and knob) in the object's rectangle.</summary>
    public bool DrawSwitch { get; set; } = true;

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

    /// <summary>Flips the state as a click does.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            IsOn = !IsOn;
        }
    }
}
