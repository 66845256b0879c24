namespace Whiskerfall.Game.Equipment;

/// <summary>The trait held by one slot: its design id, rank, synergy family and whether a change skips it.</summary>
public sealed class UserTrait
{
    public int id { get; set; }
    public Rank rank { get; set; }
    public SynergyType synergy { get; set; }
    public bool isLocked { get; set; }
}
