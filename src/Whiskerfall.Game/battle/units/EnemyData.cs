namespace Whiskerfall.Game.Battle.Units;

/// <summary>Design data of one enemy kind; its id is also the key of its template and its pool.</summary>
public class EnemyData : BaseUnitData
{
    public int id;
    public EnemyType type;
}
