namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>What the gold-rush mode hears from its miner.</summary>
public interface IModeGoldRush
{
    /// <summary>The share of the miner's hit points destroyed so far (above 1 after an overkill blow).</summary>
    void UpdateGoldReceive(double percent);
}
