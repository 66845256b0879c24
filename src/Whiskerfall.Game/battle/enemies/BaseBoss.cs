using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A map boss; it fights as every enemy does, its design data marks it a boss.</summary>
public class BaseBoss : BaseEnemy
{
}
