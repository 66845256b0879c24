using Whiskerfall.Engine;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>Base of an enemy fighter; pooled by the id of its enemy data.</summary>
public class BaseEnemy : Component
{
    /// <summary>Id of the enemy's design data (its pool key).</summary>
    public int enemyId;
    public bool isPooling;
}
