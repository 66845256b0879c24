using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>One VIP tier: its level, the advert count that ends it, and its bonuses (attack, then maximum HP, first).</summary>
public class BlessingVipsData
{
    public int level;
    public int ads;
    public List<StatModifier> modifiers = new();
}
