namespace Whiskerfall.Game.Foundation.Data;

/// <summary>Whether the rows of a table may share an id.</summary>
public enum DesignTableKeys
{
    /// <summary>A row whose id is already held is refused, and the file it came from is named in the log.</summary>
    Unique,

    /// <summary>Rows may share a key (rules of one feature, training entries of one stat); every row stays and a lookup answers the first.</summary>
    FirstOfEach,
}
