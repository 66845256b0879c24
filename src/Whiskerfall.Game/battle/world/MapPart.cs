namespace Whiskerfall.Game.Battle.World;

/// <summary>Marks the root of one map part, the piece of strip that the map leapfrogs ahead of the camera.</summary>
public sealed class MapPart : Component
{
}
