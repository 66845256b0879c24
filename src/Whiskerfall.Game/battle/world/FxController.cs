using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The one entry point of battle effects and combat texts. The pooled effects and floating texts are built with
/// the battle's effects; until then every request shows nothing and spawns no effect.
/// </summary>
public sealed class FxController : Singleton<FxController>
{
    public BaseFx? fxEnemyDie;
    public BaseFx? fxBossDie;
    public BaseFx? fxHeal;

    public BaseFx? SpawnFx(BaseFx? template, Vector3 position, float scale) => null;

    public BaseFx? ShowFxDie(BaseEnemy enemy) => null;

    public void ShowDamage(Vector3 position, double damage, bool isCrit, bool isTeamA)
    {
    }

    public void ShowHeal(Vector3 position, double hp)
    {
    }

    public void ShowStatus(TextDamageStatus type, Vector3 position)
    {
    }
}
