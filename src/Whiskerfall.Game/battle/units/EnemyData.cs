using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Design data of one enemy kind; its id is also the key of its template and its pool. The last four fields are
/// what the enemy templates are built from: the monster look whose hit box the figure shares, the figure's
/// scale, and whether the kind shoots.
/// </summary>
public class EnemyData : BaseUnitData
{
    public int id;
    public EnemyType type;
    /// <summary>Resources path of the figure ("Figures/Enemies/enemy-01"), also shown by the boss warning.</summary>
    public string skeletonData = "";
    /// <summary>Display scale of the figure in the boss warning.</summary>
    public float scaleLobby = 1.6f;

    public string name = "";
    /// <summary>The monster look the template takes its hit box and points from ("enemy_slime", "boss_ogre"...).</summary>
    public string look = "";
    public float figureScale = 1f;
    public bool isRanged;
    /// <summary>Uniform scale of the kind's bullets.</summary>
    public float scaleProjectile = 1f;

    /// <summary>A new set of stats from the base numbers; the mode does not change them here.</summary>
    public Stats CalculateStats(object? mode) => new(baseStats);
}
