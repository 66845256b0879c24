namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>The honey-war hive.</summary>
public class HoneyHouse : BossHoney
{
}
