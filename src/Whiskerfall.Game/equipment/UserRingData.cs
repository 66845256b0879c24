namespace Whiskerfall.Game.Equipment;

/// <summary>The ring slot: loaded and saved with the gear record, written by nothing, never notifying.</summary>
public sealed class UserRingData
{
    private List<UserRing> _inventory = new();
    public List<UserRing> inventory { get => _inventory; set => _inventory = value ?? new(); }

    public bool IsNotify() => false;
}
