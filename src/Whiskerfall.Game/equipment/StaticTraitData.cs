namespace Whiskerfall.Game.Equipment;

/// <summary>The trait table: ranks by rank, trait kinds by id and families by type.</summary>
public sealed class StaticTraitData
{
    public const string PATH_RANKS = "Scriptable Objects/Traits/Ranks";
    public const string PATH_TYPES = "Scriptable Objects/Traits/Types";
    public const string PATH_SYNERGY = "Scriptable Objects/Traits/Synergy";

    public List<TraitRankData> ranks = new();
    public List<TraitData> types = new();
    public List<SynergyData> synergy = new();

    public void Load()
    {
        if (ranks.Count == 0) ranks.AddRange(DesignDataJson.LoadAll<TraitRankData>(PATH_RANKS).OrderBy(static r => r.rank));
        if (types.Count == 0) types.AddRange(DesignDataJson.LoadAll<TraitData>(PATH_TYPES).OrderBy(static t => t.id));
        if (synergy.Count == 0) synergy.AddRange(DesignDataJson.LoadAll<SynergyData>(PATH_SYNERGY).OrderBy(static s => s.type));
    }

    public TraitData? GetData(int id)
    {
        foreach (var trait in types)
            if (trait.id == id) return trait;
        return null;
    }

    public SynergyData? GetSynergyData(SynergyType type)
    {
        foreach (var data in synergy)
            if (data.type == type) return data;
        return null;
    }
}
