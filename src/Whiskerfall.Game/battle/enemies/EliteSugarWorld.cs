using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A sugar-world elite that strikes in melee.</summary>
public class EliteSugarWorld : BaseEnemy
{
}
