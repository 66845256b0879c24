namespace Whiskerfall.Game.Economy;

/// <summary>The battle-pass seasons, in load order.</summary>
public sealed class StaticBattlePassData
{
    public const string PATH = "Scriptable Objects/BattlePasses";
    public const string PATH_EXP = "Scriptable Objects/BattlePasses/BattlePassExp";

    public readonly DesignTable<int, BattlePassData> battlePasses = new(static p => p.id);
    public readonly DesignTable<BattlePassExpType, BattlePassExpData> expItems = new(static e => e.type, "[StaticBattlePassData] Not found=", DesignTableMiss.Log);

    /// <summary>Reads the seasons and the exp items once each, in load order.</summary>
    public void Load()
    {
        if (battlePasses.Count == 0) battlePasses.LoadFolder(PATH);
        if (expItems.Count == 0) expItems.LoadFolder(PATH_EXP);
    }

    public BattlePassExpData? GetExpData(BattlePassExpType type) => expItems.Get(type);

    public BattlePassData? GetPassById(int id) => battlePasses.Get(id);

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
