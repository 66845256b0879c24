/*
 * Counts and lists the calls a unit receives, each before it reaches BaseUnit, so a test can check
 * blows, hits and state entries while the unit still acts as usual. OnAttackDone and OnAttackEnd
 * are the exceptions: they record and do not call the base method.
 */
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle;

/// <summary>A plain unit that records what the pipeline and the state machine asked of it.</summary>
public class StubUnit : BaseUnit
{
    public readonly List<double> shownDamage = new();
    public readonly List<(ProcessedAttackData processed, double dealt)> attacksDone = new();
    /// <summary>
    /// Keeps the order of entry, repeats included. Idle, move and attack write to it, so a death
    /// adds no entry of its own.
    /// </summary>
    public readonly List<BattleState> begun = new();
    public int normalAttacks;
    public int hits;
    public int attackEnds;

    public override void ShowTextDamage(double damage, bool isCrit)
    {
        shownDamage.Add(damage);
        base.ShowTextDamage(damage, isCrit);
    }

    /// <summary>Runs inside each report, after it is recorded (a follow-up blow, say).</summary>
    public Action<ProcessedAttackData, double>? onAttackDone;

    /// <summary>
    /// Adds the report before the callback runs, so a blow struck from inside the callback is
    /// listed after the one that caused it.
    /// </summary>
    public override void OnAttackDone(ProcessedAttackData processedAttackData, double damageDealt)
    {
        attacksDone.Add((processedAttackData, damageDealt));
        onAttackDone?.Invoke(processedAttackData, damageDealt);
    }

    public override void ReleaseNormalAttack()
    {
        normalAttacks++;
        base.ReleaseNormalAttack();
    }

    public override void GetHit()
    {
        hits++;
        base.GetHit();
    }

    public override void BeginIdle()
    {
        begun.Add(BattleState.Idle);
        base.BeginIdle();
    }

    public override void BeginMove()
    {
        begun.Add(BattleState.Move);
        base.BeginMove();
    }

    public override void BeginAttack()
    {
        begun.Add(BattleState.Attack);
        base.BeginAttack();
    }

    public override void OnAttackEnd() => attackEnds++;
}
