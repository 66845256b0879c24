/*
 * Keeps one node table per board; Load must fill them before the lookups, which choose a table by
 * the isCommon flag.
 */
namespace Whiskerfall.Game.Heroes;

/// <summary>The two mastery boards' nodes, each sorted by id.</summary>
public sealed class StaticMasteryData
{
    public readonly DesignTable<int, MasteryData> common = new(static n => n.id);
    public readonly DesignTable<int, MasteryData> promotion = new(static n => n.id);

    public const string PATH_COMMON = "Scriptable Objects/Mastery/Common";
    public const string PATH_PROMOTION = "Scriptable Objects/Mastery/Promotion";

    /// <summary>Reads each board once, sorted by id.</summary>
    public void Load()
    {
        // Guarded per board, so one that is still empty is read again on the next call.
        if (common.Count == 0) common.LoadFolder(PATH_COMMON, static n => n.id);
        if (promotion.Count == 0) promotion.LoadFolder(PATH_PROMOTION, static n => n.id);
    }

    public DesignTable<int, MasteryData> GetBoard(bool isCommon) => isCommon ? common : promotion;

    /// <summary>
    /// UserMasteryData takes null as a closed node without a level cap.
    /// </summary>
    public MasteryData? GetData(int id, bool isCommon) => GetBoard(isCommon).Get(id);
}
