namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The veil's timing on its own, for as long as no head-up display is bound: alpha rises by 7 a second and at
/// 0.95 snaps to 1 (the opaque callback), then falls by 1 a second and at 0.05 snaps to 0 (the clear callback).
/// Frame time is game time. It draws nothing.
/// </summary>
public sealed class BattleHudFade : Component, IBattleHud
{
    public const float SPEED_IN = 7f;
    public const float SPEED_OUT = 1f;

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
    }

    protected override void Tick()
    {
        if (!isFading) return;
        if (_rising)
        {
            alpha += SPEED_IN * Time.Delta;
            if (alpha < 0.95f) return;
            alpha = 1f;
            _rising = false;
            var toMax = _toMax;
            _toMax = null;
            toMax?.Invoke();
            return;
        }
        alpha -= SPEED_OUT * Time.Delta;
        if (alpha > 0.05f) return;
        alpha = 0f;
        var toMin = _toMin;
        _toMin = null;
        toMin?.Invoke();
        isFading = false;
    }

    public void Initialize()
    {
    }

    public bool IsAnyActiveView() => false;

    public void ReloadSkills()
    {
    }
}
