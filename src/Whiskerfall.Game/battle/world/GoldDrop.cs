using Whiskerfall.Engine;

namespace Whiskerfall.Game.Battle.World;

/// <summary>A pooled coin that flies from a dead enemy to the gold counter.</summary>
public class GoldDrop : Component
{
}
