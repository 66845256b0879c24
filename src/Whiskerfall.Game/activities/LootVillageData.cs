namespace Whiskerfall.Game.Activities;

/// <summary>
/// Design data of one village building: the looting level that unlocks it, its tick and the experience per
/// tick, and per village level its price, base yield per tick and base storage cap.
/// </summary>
public class LootVillageData
{
    public int id;
    public int levelUnlock;

    /// <summary>Looting experience per tick.</summary>
    public int exp;

    /// <summary>Length of one tick in seconds.</summary>
    public int secondsPer;

    /// <summary>Entry i is the price from village level i to i + 1 (entry 0 builds it); the count is the village's top level.</summary>
    public List<float> costs = new();

    /// <summary>Entry k - 1 is the base yield per tick at village level k.</summary>
    public List<float> resourcePers = new();

    /// <summary>Entry k - 1 is the base storage cap at village level k.</summary>
    public List<float> maxStorages = new();
}
