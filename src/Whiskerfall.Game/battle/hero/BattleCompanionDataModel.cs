namespace Whiskerfall.Game.Battle.Hero;

/// <summary>A battle snapshot's copy of one owned companion.</summary>
public class BattleCompanionDataModel
{
    public int id;
    public int level;

    public BattleCompanionDataModel(int id, int level)
    {
        this.id = id;
        this.level = level;
    }
}
