namespace Whiskerfall.Game.Foundation.Data;

/// <summary>What a design table writes when asked for an id it does not hold.</summary>
public enum DesignTableMiss
{
    Silent,

    /// <summary>A diagnostic line (off in shipped builds).</summary>
    Log,

    /// <summary>A diagnostic error line (off in shipped builds).</summary>
    Error,
}
