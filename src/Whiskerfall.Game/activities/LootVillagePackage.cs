namespace Whiskerfall.Game.Activities;

/// <summary>A loot package: fractions added to every village's storage and yield multipliers while it is active.</summary>
public class LootVillagePackage
{
    public int id;
    public double bonusStorage;
    public double bonusLootReward;
}
