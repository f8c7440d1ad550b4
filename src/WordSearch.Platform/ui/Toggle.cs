namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>An on/off switch; changing its state, by click or from code, runs the change handler.</summary>
public sealed class Toggle : Component
{
    private bool _interactable = true;
    private bool _hasFocus;
    private Color4 _onColor = Color4.FromBytes(0x3B, 0x82, 0xC4);
    private Color4 _offColor = Color4.FromBytes(0xB4, 0xBC, 0xC8);
    private bool _drawSwitch = true;

    private bool _isOn;

    /// <summary>Runs after the state changed, with the new state.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool HasFocus
    {
        get => _hasFocus;
        set => Set(ref _hasFocus, value);
    }

    /// <summary>Colour of the switch's track while on.</summary>
    public Color4 OnColor
    {
        get => _onColor;
        set => Set(ref _onColor, value);
    }

    /// <summary>Colour of the switch's track while off.</summary>
    public Color4 OffColor
    {
        get => _offColor;
        set => Set(ref _offColor, value);
    }

    /// <summary>Whether the window draws the switch itself (track and knob) in the object's rectangle.</summary>
    public bool DrawSwitch
    {
        get => _drawSwitch;
        set => Set(ref _drawSwitch, value);
    }

    public override bool IsPointerTarget => true;

    public override bool IsClickable => Interactable;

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
            Owner?.Changed(affectsLayout: false);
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
