namespace Whiskerfall.Game.Foundation.Data;

/// <summary>One battle-pass window from remote configuration; replaces the start and end of the pass with the same id.</summary>
public sealed class BattlePassRemoteData
{
    public int id { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public double timeBegin { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public double timeEnd { get; set; }
}
