using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>A battle snapshot's copy of one owned skill.</summary>
public class BattleSkillDataModel
{
    public SkillId id;
    public int level = 1;

    public BattleSkillDataModel(SkillId id, int level)
    {
        this.id = id;
        this.level = level;
    }
}
