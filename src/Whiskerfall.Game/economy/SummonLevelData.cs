namespace Whiskerfall.Game.Economy;

/// <summary>One summon level: the items ever summoned needed to reach it and the chance of each rarity (by rarity number).</summary>
public sealed class SummonLevelData
{
    public int level;
    public int exp;
    public float[] rateByRarity = [];
}
