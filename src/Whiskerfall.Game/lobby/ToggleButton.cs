using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Lobby;

/// <summary>A two-look on / off button: its glow shows while on, its label takes the on or off colour and outline.</summary>
public sealed class ToggleButton : Component
{
    public Toggle toggle = null!;
    public GameObject? fxGlow;
    public Label? txLabel;
    public Color colorTextOn = Color.White;
    public Color colorTextOff = Color.Hex("#C9D3E6");
    /// <summary>The label's outline while on and while off (the label's font material).</summary>
    public Color materialOn = Color.Hex("#1F6B12");
    public Color materialOff = Color.Hex("#2A3550");
    public Action<bool>? actionValueChanged;

    protected override void OnCreated()
    {
        toggle.OnValueChanged += isOn =>
        {
            // The look follows a tap at once; the owner then sets it from the saved choice.
            ApplyLook(isOn);
            actionValueChanged?.Invoke(isOn);
        };
    }

    public void Initialize(Action<bool>? action) => actionValueChanged = action;

    public void SetOn(bool isOn)
    {
        toggle.SetIsOnWithoutNotify(isOn);
        ApplyLook(isOn);
    }

    private void ApplyLook(bool isOn)
    {
        fxGlow?.SetActive(isOn);
        if (txLabel == null) return;
        txLabel.Color = isOn ? colorTextOn : colorTextOff;
        txLabel.OutlineColor = isOn ? materialOn : materialOff;
    }
}
