namespace Whiskerfall.Game.Battle.Units;

/// <summary>Every enemy design asset, in load order.</summary>
public sealed class StaticEnemyData
{
    public List<EnemyData> enemies = new();

    public EnemyData? GetData(int id)
    {
        foreach (var enemy in enemies)
            if (enemy.id == id) return enemy;
        return null;
    }
}
