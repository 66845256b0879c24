using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A normal sugar-world enemy that shoots.</summary>
public class EnemySugarWorldFar : BaseEnemy
{
}
