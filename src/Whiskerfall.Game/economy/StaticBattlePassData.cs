namespace Whiskerfall.Game.Economy;

/// <summary>The battle-pass seasons, in load order.</summary>
public sealed class StaticBattlePassData
{
    public const string PATH = "Scriptable Objects/BattlePasses";
    public const string PATH_EXP = "Scriptable Objects/BattlePasses/BattlePassExp";

    public List<BattlePassData> battlePasses = new();
    public List<BattlePassExpData> expItems = new();

    /// <summary>Reads the seasons and the exp items once each, in load order.</summary>
    public void Load()
    {
        if (battlePasses.Count == 0) battlePasses.AddRange(DesignDataJson.LoadAll<BattlePassData>(PATH));
        if (expItems.Count == 0) expItems.AddRange(DesignDataJson.LoadAll<BattlePassExpData>(PATH_EXP));
    }

    public BattlePassExpData? GetExpData(BattlePassExpType type)
    {
        foreach (var item in expItems)
            if (item.type == type) return item;
        DebugCustom.Log("[StaticBattlePassData] Not found=" + type);
        return null;
    }

    public BattlePassData? GetPassById(int id)
    {
        foreach (var pass in battlePasses)
            if (pass.id == id) return pass;
        return null;
    }

    /// <summary>The window in force of a pass, begin and end in milliseconds; none when it does not count.</summary>
    public static (double begin, double end)? GetWindow(BattlePassData pass)
    {
        if (!pass.IsDesignWindowSet()) return null;
        return (pass.startTime, pass.endTime);
    }

    /// <summary>The passes whose window strictly contains the instant (milliseconds since 1970-01-01 UTC).</summary>
    public List<BattlePassData> GetCurrentPass(double nowMiliseconds)
    {
        var result = new List<BattlePassData>();
        foreach (var pass in battlePasses)
        {
            var window = GetWindow(pass);
            if (window is { } w && w.begin < nowMiliseconds && nowMiliseconds < w.end) result.Add(pass);
        }
        return result;
    }
}
