namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>A honey-war bee guarding its hive.</summary>
public class HoneyChild : BossHoney
{
}
