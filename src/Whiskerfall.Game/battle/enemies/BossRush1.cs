using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>The first boss of a boss-rush round.</summary>
public class BossRush1 : BossRush
{
}
