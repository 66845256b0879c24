/*
 * Copies an equipped trait's fields so BattleTraitData computes bonuses without the saved record.
 */
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>A battle snapshot's copy of one equipped trait.</summary>
public class BattleTraitDataModel
{
    public int index;
    public int id;
    public Rank rank;
    /// <summary>
    /// Counts toward its family's tiers even when the id has no design data.
    /// </summary>
    public SynergyType synergy;

    public BattleTraitDataModel(int index, UserTrait trait)
    {
        this.index = index;
        id = trait.id;
        rank = trait.rank;
        synergy = trait.synergy;
    }
}
