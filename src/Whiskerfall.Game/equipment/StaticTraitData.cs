/*
 * Load fills three design tables from their folders, and the lookups by trait id and synergy type
 * read them, so it has to run first.
 */
namespace Whiskerfall.Game.Equipment;

/// <summary>The trait table: ranks by rank, trait kinds by id and families by type.</summary>
public sealed class StaticTraitData
{
    public const string PATH_RANKS = "Scriptable Objects/Traits/Ranks";
    public const string PATH_TYPES = "Scriptable Objects/Traits/Types";
    public const string PATH_SYNERGY = "Scriptable Objects/Traits/Synergy";

    public readonly DesignTable<Rank, TraitRankData> ranks = new(static r => r.rank);
    public readonly DesignTable<int, TraitData> types = new(static t => t.id);
    public readonly DesignTable<SynergyType, SynergyData> synergy = new(static s => s.type);

    public void Load()
    {
        // Each table is checked on its own: one that already has entries is kept on a repeated
        // call, while one still empty is read again.
        if (ranks.Count == 0) ranks.LoadFolder(PATH_RANKS, static r => r.rank);
        if (types.Count == 0) types.LoadFolder(PATH_TYPES, static t => t.id);
        if (synergy.Count == 0) synergy.LoadFolder(PATH_SYNERGY, static s => s.type);
    }

    public TraitData? GetData(int id) => types.Get(id);

    public SynergyData? GetSynergyData(SynergyType type) => synergy.Get(type);
}
