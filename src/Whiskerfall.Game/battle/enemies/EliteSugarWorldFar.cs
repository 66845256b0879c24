using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A sugar-world elite that shoots.</summary>
public class EliteSugarWorldFar : BaseEnemy
{
}
