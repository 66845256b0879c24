namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Marks the flying carp's bomb template.</summary>
public class CarpBullet : Component
{
}
