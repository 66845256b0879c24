using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A sugar-world boss that shoots.</summary>
public class BossSugarWorldFar : BaseEnemy
{
}
