using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A sugar-world boss that strikes in melee.</summary>
public class BossSugarWorldNear : BaseEnemy
{
}
