using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Heroes;

/// <summary>Design data of one companion; its rarity is the tens digit of its id.</summary>
public class CompanionData : BaseUnitData
{
    public CompanionID id;
    public string icon = "";

    /// <summary>The companion's name text.</summary>
    public string Name = "";

    /// <summary>The attack rate an owned companion adds at a level; 0 until the owned-value table is part of the companion data.</summary>
    public virtual float GetOwnedValue(int level) => 0f;

    public Rarity rarity => (Rarity)((int)id / 10);
}
