namespace Whiskerfall.Engine.UI;

/// <summary>An on / off switch: a tap flips it, <see cref="Graphic"/> shows while on, an optional group keeps one on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic, _offGraphic;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Shown while on (a check mark, a selected tab's highlight).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; UpdateGraphics(); }
    }

    /// <summary>Shown while off, if set.</summary>
    public Graphic? OffGraphic
    {
        get => _offGraphic;
        set { _offGraphic = value; UpdateGraphics(); }
    }

    /// <summary>The group this toggle belongs to; turning one on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnDestroyed() => _group?.Unregister(this);

    internal void Set(bool value, bool notify, bool fromGroup = false)
    {
        if (_isOn == value) return;
        // In a group that must keep one toggle on, the last one on cannot be switched off.
        if (!value && !fromGroup && _group is { AllowSwitchOff: false } g && !g.AnyOtherOn(this)) return;
        _isOn = value;
        UpdateGraphics();
        if (value && _group != null && !fromGroup) _group.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateGraphics()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
        if (_offGraphic != null) _offGraphic.Enabled = !_isOn;
    }
}
