using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The bar over a unit showing its share of hit points. Holds the fill and the shown and paused flags; its
/// drawing comes with the battle widgets.
/// </summary>
public class HealthBar : Component
{
    public BaseUnit? unit;
    public float fillAmount = 1f;
    public bool isPaused;

    public void Initialize(BaseUnit owner) => unit = owner;

    public void Reset() => fillAmount = 1f;

    public void SetFill(float amount) => fillAmount = Math.Clamp(amount, 0f, 1f);

    public void Deactive() => GameObject.SetActive(false);

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;
}
