namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>An on/off switch; changing its state, by click or from code, runs the change handler.</summary>
/// <remarks>
/// The knob slides to a new state through a tween, at one speed, so a quick second click turns it back from where it
/// stands. Before its scene has first been shown, the knob stands at the state at once.
/// </remarks>
public sealed class Toggle : Component, ITweenTarget, IPointerClickHandler
{
    /// <summary>Seconds the knob takes for the whole way from one end to the other.</summary>
    public const float KnobTravelSeconds = 0.12f;

    /// <summary>Where the knob stands, from off (0) to on (1).</summary>
    public static readonly TweenMember<float> Knob = new KnobMember();

    private bool _interactable = true;
    private bool _hasFocus;
    private Color4 _onColor = Color4.FromBytes(0x3B, 0x82, 0xC4);
    private Color4 _offColor = Color4.FromBytes(0xB4, 0xBC, 0xC8);
    private bool _drawSwitch = true;

    private bool _isOn;
    private float _knob;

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

    /// <summary>Where the knob stands now, from off (0) to on (1); the window draws it there.</summary>
    public float KnobPosition
    {
        get => _knob;
        private set => Set(ref _knob, value);
    }

    bool ITweenTarget.IsDestroyed => Owner?.IsDestroyed ?? false;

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
            SlideKnob();
            OnValueChanged?.Invoke(value);
        }
    }

    void IPointerClickHandler.OnPointerClick() => Click();

    /// <summary>Flips the state as a click does.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            IsOn = !IsOn;
        }
    }

    private void SlideKnob()
    {
        var to = _isOn ? 1f : 0f;
        if (Owner?.Scene is { HasBeenShown: true, EngineOrNull: { } engine })
        {
            engine.Tweens.Start(this, Knob, to, KnobTravelSeconds * MathF.Abs(to - _knob));
        }
        else
        {
            KnobPosition = to;
        }
    }

    private sealed class KnobMember() : TweenMember<float>("Knob")
    {
        public override float Read(ITweenTarget target) => ((Toggle)target).KnobPosition;

        public override void Write(ITweenTarget target, float value) => ((Toggle)target).KnobPosition = value;

        public override float Interpolate(float from, float to, float t) => float.Lerp(from, to, t);
    }
}
