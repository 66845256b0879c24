using Whiskerfall.Engine;

namespace Whiskerfall.Game.Battle.World;

/// <summary>A pooled floating number over a unit.</summary>
public class CombatText : Component
{
}
