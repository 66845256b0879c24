using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>One trait kind: the stat it raises and its bonus at each rank (F first).</summary>
public class TraitData
{
    public int id;

    /// <summary>The raised stat (its <c>type</c> is what is read).</summary>
    public ModifierData modifier = new();

    public bool isFlatValue;
    public float[] valueByRank = [];
}
