using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>The second boss of a boss-rush round.</summary>
public class BossRush2 : BossRush
{
}
