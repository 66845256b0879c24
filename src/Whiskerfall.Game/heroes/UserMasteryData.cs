using System.Globalization;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// The mastery levels of both boards: node id in decimal text to its level; an absent key is level 0.
/// </summary>
public sealed class UserMasteryData : BaseUserData
{
    private Dictionary<string, int> _commonEnhanced = new();
    public Dictionary<string, int> commonEnhanced { get => _commonEnhanced; set => _commonEnhanced = value ?? new(); }

    private Dictionary<string, int> _promotionEnhanced = new();
    public Dictionary<string, int> promotionEnhanced { get => _promotionEnhanced; set => _promotionEnhanced = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_MASTERY;

    /// <summary>The hero tab's dot: mastery unlocked and a board has an open node the held points can raise.</summary>
    public override bool IsNotify() =>
        GameConfig.Instance.CheckFeatureUnlocked(FeatureUnlockType.MASTERY, false) && (IsNotifyCommon() || IsNotifyPromotion());

    public bool IsNotifyCommon() => IsNotifyBoard(true, ItemType.MASTERY_POINT_COMMON);

    public bool IsNotifyPromotion() => IsNotifyBoard(false, ItemType.MASTERY_POINT_PROMOTION);

    /// <summary>A damaged save: node levels held to 0..the node's cap (0 or more for a node the board does not know).</summary>
    public override void ValidateData()
    {
        var board = GameData.staticData.mastery;
        var repair = new RecordRepair(this);
        repair.ClampValues(commonEnhanced, 0, key => NodeCap(board, key, true));
        repair.ClampValues(promotionEnhanced, 0, key => NodeCap(board, key, false));
        repair.Finish();
    }

    private static int NodeCap(StaticMasteryData? board, string key, bool isCommon) =>
        board != null && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
        && board.GetData(id, isCommon) is { } node ? node.maxLevel : int.MaxValue;

    public int GetLevel(int id, bool isCommon) =>
        GetMap(isCommon).TryGetValue(Key(id), out var level) ? level : 0;

    /// <summary>One level up, without an upper bound (the board offers it only below the node's cap).</summary>
    public void Enhance(int id, bool isCommon)
    {
        GetMap(isCommon)[Key(id)] = GetLevel(id, isCommon) + 1;
        isDataChanged = true;
    }

    /// <summary>A node opens when every required node has design data and is at its cap; one without data is closed.</summary>
    public bool IsUnlock(int id, bool isCommon)
    {
        var board = GameData.staticData.mastery;
        var node = board?.GetData(id, isCommon);
        if (node == null) return false;
        if (node.requireIds.Count == 0) return true;
        var met = 0;
        foreach (var requireId in node.requireIds)
        {
            var required = board!.GetData(requireId, isCommon);
            if (required != null && GetLevel(requireId, isCommon) >= required.maxLevel) met++;
        }
        return met >= node.requireIds.Count;
    }

    /// <summary>The first node of the board, in id order, that is open and below its cap; 0 when none.</summary>
    public int GetHighestId(bool isCommon) => FirstOpenNode(isCommon)?.id ?? 0;

    private MasteryData? FirstOpenNode(bool isCommon)
    {
        var board = GameData.staticData.mastery;
        if (board == null) return null;
        foreach (var node in board.GetBoard(isCommon))
            if (IsUnlock(node.id, isCommon) && GetLevel(node.id, isCommon) < node.maxLevel) return node;
        return null;
    }

    private bool IsNotifyBoard(bool isCommon, ItemType points)
    {
        var node = FirstOpenNode(isCommon);
        return node != null && GameData.userData.items.GetQuantityHave(points) >= node.costPerLevel;
    }

    private Dictionary<string, int> GetMap(bool isCommon) => isCommon ? commonEnhanced : promotionEnhanced;

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
