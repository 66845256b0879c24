using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Activities;

/// <summary>
/// The research lab: the nodes unlocked so far (a node without a record is locked at level 0), the node being
/// researched (-1 for none), when that research started and the adverts watched to shorten it.
/// </summary>
public sealed class UserResearchData : BaseUserData
{
    /// <summary>The unlocked nodes; a damaged record may hold none at all.</summary>
    public List<UserResearchElementData>? listElementData { get; set; } = new();

    public int idResearchCurrent { get; set; } = (int)IdResearch.NONE;

    /// <summary>Milliseconds since 1970-01-01 UTC of the running research's start.</summary>
    public double timeStartRearch { get; set; } = StaticValue.defaultDateMiliseconds;

    public int quantityWatchAds { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_RESEARCH;

    /// <summary>A new lab: nothing running, the start unset, only the first node unlocked at level 0.</summary>
    public override void InitData()
    {
        base.InitData();
        listElementData = new List<UserResearchElementData>
        {
            new() { id = (int)IdResearch.COOKING, isUnlocked = true, levelCurrent = 0 },
        };
        idResearchCurrent = (int)IdResearch.NONE;
        timeStartRearch = StaticValue.defaultDateMiliseconds;
        quantityWatchAds = 0;
        isDataChanged = true;
    }

    /// <summary>
    /// A damaged save: empty entries dropped, one entry per node (the first kept), levels held to 0..the node's
    /// cap (0 or more for a node the lab does not know), and the advert count at 0 or more.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(listElementData);
        repair.KeepFirstPerId(listElementData, static e => e.id);
        var table = GameData.staticData.researchs;
        if (listElementData != null)
            foreach (var element in listElementData)
            {
                var cap = table?.GetData((IdResearch)element.id) is { } node ? (int)Math.Min(node.levelMax, int.MaxValue) : int.MaxValue;
                element.levelCurrent = repair.Clamp(element.levelCurrent, 0, cap);
            }
        quantityWatchAds = repair.AtLeast(quantityWatchAds, 0);
        repair.Finish();
    }

    /// <summary>Some unlocked node below its cap whose next level the ore cubes held can pay for.</summary>
    public override bool IsNotify()
    {
        var table = GameData.staticData.researchs;
        if (table == null || listElementData == null) return false;
        var cubes = GameData.userData.items.GetQuantityHave(ItemType.MINING_CUBE);
        foreach (var element in listElementData)
        {
            if (!element.isUnlocked) continue;
            var node = table.GetData((IdResearch)element.id);
            if (node == null || element.levelCurrent >= node.levelMax) continue;
            if (node.GetCostUpgrade(element.levelCurrent) is { } cost && cost <= cubes) return true;
        }
        return false;
    }

    /// <summary>The sum of every node's level: the current value of the completed-researches quest.</summary>
    public int CountCompletedResearches()
    {
        var total = 0;
        if (listElementData != null)
            foreach (var element in listElementData)
                total += element.levelCurrent;
        return total;
    }

    public UserResearchElementData? GetUserResearchElement(IdResearch id)
    {
        if (listElementData == null) return null;
        foreach (var element in listElementData)
            if (element.id == (int)id) return element;
        return null;
    }
}
