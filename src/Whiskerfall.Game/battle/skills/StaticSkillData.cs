using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>The skill table sorted by id, with one pool per rarity (in id order) for random draws.</summary>
public sealed class StaticSkillData
{
    public const string PATH = "Scriptable Objects/Skills";

    public List<BaseSkillData> skills = new();
    public Dictionary<Rarity, List<BaseSkillData>>? poolByRarity;

    public void Load()
    {
        if (skills.Count == 0) skills.AddRange(DesignDataJson.LoadAll<BaseSkillData>(PATH).OrderBy(static s => s.id));
        if (poolByRarity != null) return;
        poolByRarity = new Dictionary<Rarity, List<BaseSkillData>>();
        foreach (var skill in skills)
        {
            if (!poolByRarity.TryGetValue(skill.rarity, out var pool))
                poolByRarity[skill.rarity] = pool = new List<BaseSkillData>();
            pool.Add(skill);
        }
    }

    public BaseSkillData? GetData(SkillId id)
    {
        foreach (var skill in skills)
            if (skill.id == id) return skill;
        DebugCustom.Log("[BaseSkillData] Not found type=" + id);
        return null;
    }

    public BaseSkillData? GetData(int id) => GetData((SkillId)id);

    /// <summary>A uniformly random skill of the rarity; none when the rarity has no skills.</summary>
    public BaseSkillData? GetRandomSkill(Rarity rarity)
    {
        if (poolByRarity == null || !poolByRarity.TryGetValue(rarity, out var pool) || pool.Count == 0) return null;
        return pool[Rng.Range(0, pool.Count)];
    }
}
