using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>The third boss of a boss-rush round.</summary>
public class BossRush3 : BossRush
{
}
