namespace Whiskerfall.Game.Battle.Skills;

/// <summary>One owned skill: its id, level (1 to 100) and spare copies.</summary>
public sealed class UserSkill
{
    public int id { get; set; }
    public int level { get; set; }
    public int stock { get; set; }

    public bool IsEnhancable() => level < SkillUtils.MAX_ENHANCE_LEVEL && stock >= SkillUtils.GetMergeCost(level + 1);

    /// <summary>One level up when the spare copies cover it.</summary>
    public void Enhance()
    {
        if (level >= SkillUtils.MAX_ENHANCE_LEVEL) return;
        var cost = SkillUtils.GetMergeCost(level + 1);
        if (cost <= 0 || stock < cost) return;
        level++;
        stock -= cost;
        GameData.userData.skills.isDataChanged = true;
    }

    /// <summary>As many levels as the spare copies pay for; answers the levels gained.</summary>
    public int EnhanceAll()
    {
        if (level >= SkillUtils.MAX_ENHANCE_LEVEL || stock < SkillUtils.GetMergeCost(level + 1)) return 0;
        int spent = 0, gained = 0;
        while (level + gained < SkillUtils.MAX_ENHANCE_LEVEL)
        {
            var next = spent + SkillUtils.GetMergeCost(level + gained + 1);
            if (stock < next) break;
            spent = next;
            gained++;
        }
        level += gained;
        stock -= spent;
        GameData.userData.skills.isDataChanged = true;
        return gained;
    }

    /// <summary>At the top level with a fuse target and at least five spare copies.</summary>
    public bool IsFuseable() =>
        level >= SkillUtils.MAX_ENHANCE_LEVEL && SkillUtils.GetFuseId(id) != SkillId.NONE && stock > SkillUtils.FUSE_COST - 1;

    /// <summary>Every five spare copies become one copy of the next skill, the rest stay; answers the copies made.</summary>
    public int FuseAll()
    {
        if (!IsFuseable()) return 0;
        var made = stock / SkillUtils.FUSE_COST;
        stock %= SkillUtils.FUSE_COST;
        GameData.userData.skills.ReceiceNew((int)SkillUtils.GetFuseId(id), made);
        return made;
    }
}
