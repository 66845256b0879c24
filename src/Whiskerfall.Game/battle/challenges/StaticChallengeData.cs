using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>The challenge-mode table of the static catalogue, in ascending mode order.</summary>
public sealed class StaticChallengeData
{
    public const string PATH = "Scriptable Objects/Challenges";

    public List<ChallengeModeData> modes { get; } = new();

    /// <summary>Reads every challenge mode once, in ascending mode order, and sets each up.</summary>
    public void Load()
    {
        if (modes.Count > 0) return;
        modes.AddRange(DesignDataJson.LoadAll<ChallengeModeData>(PATH).OrderBy(static m => m.modeType));
        foreach (var mode in modes) mode.Initialize();
    }

    /// <summary>The first asset of the mode, or none (with a diagnostic line).</summary>
    public ChallengeModeData? GetData(GameMode mode)
    {
        foreach (var m in modes)
            if (m.modeType == mode) return m;
        DebugCustom.Log("[ChallengeModeData] Not found type=" + mode);
        return null;
    }
}
