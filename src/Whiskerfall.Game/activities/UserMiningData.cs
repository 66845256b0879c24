using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Activities;

/// <summary>
/// The mining garden: the depth reached in metres, the clock from which pickaxes come back with the interval
/// and cap last computed, and every live cell of the shaft in index order.
/// </summary>
public sealed class UserMiningData : BaseUserData
{
    /// <summary>Seconds per pickaxe before the hero's pickaxe-gain stat.</summary>
    public const double distanceTimeReceivePickaxeDefault = 600d;

    /// <summary>The pickaxe cap before research.</summary>
    public const double maxQuantityPickaxeDefault = 60d;

    public double currentFloor { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC at which the running pickaxe interval began.</summary>
    public double timeStartCountDown { get; set; } = StaticValue.defaultDateMiliseconds;

    public double distanceTimeReceivePickaxe { get; set; } = distanceTimeReceivePickaxeDefault;
    public double maxQuantityPickaxe { get; set; } = maxQuantityPickaxeDefault;

    private List<UserMiningElementData> _listDataElement = new();
    public List<UserMiningElementData> listDataElement { get => _listDataElement; set => _listDataElement = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_MINING;

    /// <summary>
    /// A damaged save: empty cells dropped, the depth at 0 or more, and a pickaxe interval or cap that is not
    /// above 0 (no pickaxe would ever come back) back to its base value.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(listDataElement);
        currentFloor = repair.AtLeast(currentFloor, 0d);
        if (!(distanceTimeReceivePickaxe > 0))
        {
            distanceTimeReceivePickaxe = distanceTimeReceivePickaxeDefault;
            repair.Fixed();
        }
        maxQuantityPickaxe = repair.AtLeast(maxQuantityPickaxe, 0d);
        repair.Finish();
    }

    /// <summary>A new garden: one drill and three bombs held (set, not added), an empty shaft, the base interval and cap.</summary>
    public override void InitData()
    {
        base.InitData();
        var items = GameData.userData.items;
        items.SetQuantity(ItemType.MINING_DRILL, 1);
        items.SetQuantity(ItemType.MINING_BOMB, 3);
        listDataElement.Clear();
        currentFloor = 0;
        distanceTimeReceivePickaxe = distanceTimeReceivePickaxeDefault;
        maxQuantityPickaxe = maxQuantityPickaxeDefault;
        timeStartCountDown = StaticValue.defaultDateMiliseconds;
        isDataChanged = true;
    }
}
