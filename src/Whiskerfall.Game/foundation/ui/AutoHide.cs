namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Hides its object <see cref="timeHide"/> seconds of game time after each showing.</summary>
public sealed class AutoHide : Component
{
    public float timeHide = 1f;
    public float time;

    protected override void OnShown() => time = timeHide;

    protected override void Tick()
    {
        if (time <= 0) return;
        time -= Time.Delta;
        if (time <= 0) GameObject.SetActive(false);
    }
}
