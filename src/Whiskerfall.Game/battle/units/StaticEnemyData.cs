namespace Whiskerfall.Game.Battle.Units;

/// <summary>Every enemy design asset, in load order.</summary>
public sealed class StaticEnemyData
{
    public readonly DesignTable<int, EnemyData> enemies = new(static e => e.id);

    public EnemyData? GetData(int id) => enemies.Get(id);
}
