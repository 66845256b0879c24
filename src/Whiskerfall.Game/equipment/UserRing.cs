namespace Whiskerfall.Game.Equipment;

/// <summary>One owned ring. Rings are switched off by configuration; the entry is kept so saved rings survive.</summary>
public sealed class UserRing
{
    public int idInventory { get; set; }
    public int idSource { get; set; }
    public int level { get; set; }
    public int enhanced { get; set; }

    private Dictionary<string, int> _options = new();
    public Dictionary<string, int> options { get => _options; set => _options = value ?? new(); }
}
