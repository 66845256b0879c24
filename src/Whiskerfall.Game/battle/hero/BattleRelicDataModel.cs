namespace Whiskerfall.Game.Battle.Hero;

/// <summary>A battle snapshot's copy of one owned relic.</summary>
public class BattleRelicDataModel
{
    public int id;
    public int level;
    public int promotions;

    public BattleRelicDataModel(int id, int level, int promotions)
    {
        this.id = id;
        this.level = level;
        this.promotions = promotions;
    }
}
