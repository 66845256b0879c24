using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>The challenge-mode table of the static catalogue, in ascending mode order.</summary>
public sealed class StaticChallengeData
{
    public List<ChallengeModeData> modes { get; } = new();

    /// <summary>The first asset of the mode, or none (with a diagnostic line).</summary>
    public ChallengeModeData? GetData(GameMode mode)
    {
        foreach (var m in modes)
            if (m.modeType == mode) return m;
        DebugCustom.Log("[ChallengeModeData] Not found type=" + mode);
        return null;
    }
}
