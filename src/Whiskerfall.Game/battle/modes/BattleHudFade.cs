using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The veil's timing on its own, for as long as no head-up display is bound: alpha rises by 7 a second and at
/// 0.95 snaps to 1 (the opaque callback), then falls by 1 a second and at 0.05 snaps to 0 (the clear callback).
/// Frame time is game time. It draws the veil only when given one, and holds the battle's mode panels and the
/// boss warning that the lobby lays over the battle.
/// </summary>
public sealed class BattleHudFade : Component, IBattleHud
{
    public const float SPEED_IN = 7f;
    public const float SPEED_OUT = 1f;

    /// <summary>The full-screen image whose alpha follows the veil; none draws nothing.</summary>
    public Image? veil;
    public readonly List<UIModeBase> modePanels = new();
    public UIWarningBoss? warningBoss;

    private Action? _toMax;
    private Action? _toMin;
    private bool _rising;

    public bool isFading { get; private set; }
    public float alpha { get; private set; }

    public void Fade(Action? toMaxCallback, Action? toMinCallback)
    {
        if (isFading) return;
        isFading = true;
        alpha = 0f;
        _rising = true;
        _toMax = toMaxCallback;
        _toMin = toMinCallback;
        ShowVeil();
    }

    private void ShowVeil()
    {
        if (veil == null) return;
        veil.Color = veil.Color.WithAlpha(alpha);
        veil.GameObject.SetActive(isFading);
    }

    protected override void Tick()
    {
        if (!isFading) return;
        if (_rising)
        {
            alpha += SPEED_IN * Time.Delta;
            ShowVeil();
            if (alpha < 0.95f) return;
            alpha = 1f;
            ShowVeil();
            _rising = false;
            var toMax = _toMax;
            _toMax = null;
            toMax?.Invoke();
            return;
        }
        alpha -= SPEED_OUT * Time.Delta;
        ShowVeil();
        if (alpha > 0.05f) return;
        alpha = 0f;
        var toMin = _toMin;
        _toMin = null;
        toMin?.Invoke();
        isFading = false;
        ShowVeil();
    }

    public void Initialize()
    {
    }

    public bool IsAnyActiveView() => false;

    public UIModeBase? GetUIMode(GameMode mode)
    {
        foreach (var panel in modePanels)
            if (panel != null && panel.mode == mode) return panel;
        return null;
    }

    public UIWarningBoss? uiWarningBoss => warningBoss;
}
