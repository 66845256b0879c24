using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A normal sugar-world enemy that strikes in melee.</summary>
public class EnemySugarWorldNear : BaseEnemy
{
}
