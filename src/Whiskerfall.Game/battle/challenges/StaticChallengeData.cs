using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>The challenge-mode table of the static catalogue, in ascending mode order.</summary>
public sealed class StaticChallengeData
{
    public const string PATH = "Scriptable Objects/Challenges";

    public DesignTable<GameMode, ChallengeModeData> modes { get; } = new(static m => m.modeType, "[ChallengeModeData] Not found type=", DesignTableMiss.Log);

    /// <summary>Reads every challenge mode once, in ascending mode order, and sets each up.</summary>
    public void Load()
    {
        if (modes.Count > 0) return;
        modes.LoadFolder(PATH, static m => m.modeType);
        foreach (var mode in modes) mode.Initialize();
    }

    /// <summary>The asset of the mode, or none (with a diagnostic line).</summary>
    public ChallengeModeData? GetData(GameMode mode) => modes.Get(mode);
}
