namespace Whiskerfall.Game.Battle.Enemies;

/// <summary>What the king-of-hell mode hears from its boss.</summary>
public interface IModeKingOfHell
{
    /// <summary>Redraws the chest level and the progress toward the next damage threshold.</summary>
    void UpdateProgressionUI();

    /// <summary>The boss has died: its total damage goes to the player's record (kept only when higher).</summary>
    void SetRecord(double score);
}
