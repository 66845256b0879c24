namespace Whiskerfall.Game.Economy;

/// <summary>The battle-pass seasons, in load order.</summary>
public sealed class StaticBattlePassData
{
    public List<BattlePassData> battlePasses = new();

    /// <summary>Reads the battle-pass design data; left empty until the seasons are authored.</summary>
    public void Load()
    {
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
