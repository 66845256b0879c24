using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A boss of the boss-rush challenge.</summary>
public class BossRush : BaseEnemy
{
}
