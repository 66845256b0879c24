namespace Whiskerfall.Game.Activities;

/// <summary>One live cell of the mining shaft, bound to its cell view; the grid reads and writes it.</summary>
public sealed class UserMiningElementData
{
    public int hp { get; set; }
    public int typeElement { get; set; }
    public bool isVisited { get; set; }
    public int value { get; set; }
    public int index { get; set; }
    public bool isTempble { get; set; }

    /// <summary>The gift of a temple cell; -1 for none.</summary>
    public int giftTempble { get; set; } = -1;
}
