using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>
/// The king-of-hell boss: it makes no decision until its mode enables it, counts every point of damage it takes
/// (also before then), shows its progress through the mode and leaves its total as the record when it dies.
/// </summary>
public class BossKingOfHell : BaseEnemy
{
    public IModeKingOfHell? mode;
    public bool isEnableAction;
    public double totalDamageTaken;

    /// <summary>Called by the mode right after creating the boss; the mode sets <see cref="isEnableAction"/> when the fight begins.</summary>
    public void Initialize(IModeKingOfHell? mode)
    {
        this.mode = mode;
        BeginIdle();
        totalDamageTaken = 0;
        isEnableAction = false;
    }

    public override void UpdateBehavior()
    {
        if (isEnableAction) base.UpdateBehavior();
    }

    public override double TakeDamage(TakeDamageData? data, bool showTextDamage, bool flashColor)
    {
        var damage = base.TakeDamage(data, showTextDamage, flashColor);
        totalDamageTaken += damage;
        UpdateHealthBar();
        if (damage > 0)
        {
            if (isDead) mode?.SetRecord(totalDamageTaken);
            // The mode's enemy stats grow with the damage level just reached.
            else ReloadStats();
        }
        return damage;
    }

    public override void UpdateHealthBar() => mode?.UpdateProgressionUI();
}
