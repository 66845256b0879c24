namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The read-only design tables, loaded by the login scene.</summary>
public sealed class StaticGameData
{
    /// <summary>The challenge modes, in ascending mode order.</summary>
    public Whiskerfall.Game.Battle.Challenges.StaticChallengeData? challenges;

    /// <summary>Loads every table that is absent, in the fixed order.</summary>
    public void Load()
    {
    }
}
