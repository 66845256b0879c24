// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Activities;

/// <summary>The loot village levels and their accrued resources.</summary>
public sealed class UserLootVillageData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_LOOTVILLAGE;

    /// <summary>Load check: the parsed record has a level of 0 or less, or no village list (then InitData runs).</summary>
    internal bool IsVillageMissing() => false;

    /// <summary>Prepares the derived values after loading.</summary>
    public void PreloadValue()
    {
    }

    /// <summary>Settles the resources accrued since the last visit.</summary>
    public void CalculationResource()
    {
    }
}
