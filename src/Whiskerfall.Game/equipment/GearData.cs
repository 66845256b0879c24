using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>
/// Design data of one piece of gear. The value and fuse operations answer nothing here; each slot's kind of
/// gear reads its own value tables and fuse chain.
/// </summary>
public class GearData
{
    public GearId id;
    public GearSlotType slot;

    /// <summary>Sprite name of the piece's icon.</summary>
    public string icon = "";

    /// <summary>The bonus while the piece is merely owned, at a level (a fraction: 0.05 is +5 %).</summary>
    public virtual float GetOwnedValue(int level) => 0f;

    /// <summary>The bonus while the piece is equipped, at a level.</summary>
    public virtual float GetEquippedValue(int level) => 0f;

    /// <summary>The modifier this piece adds while owned, at a level; none where the slot's kind words none.</summary>
    public virtual StatModifier? GetOwnedModifier(int level) => null;

    /// <summary>The modifier this piece adds while equipped, at a level; none where the slot's kind words none.</summary>
    public virtual StatModifier? GetEquippedModifier(int level) => null;

    /// <summary>The id that maxed copies of this piece fuse into; 0 for none.</summary>
    public virtual int GetFuseId() => 0;
}
