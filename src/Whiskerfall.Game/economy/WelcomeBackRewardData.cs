namespace Whiskerfall.Game.Economy;

/// <summary>The welcome-back rewards accrued so far: time, gold, trait points, experience shards and gear drops by id.</summary>
public sealed class WelcomeBackRewardData
{
    public double time { get; set; }
    public double gold { get; set; }
    public int traitPoints { get; set; }
    public double expShards { get; set; }

    private Dictionary<string, int> _weapons = new();
    public Dictionary<string, int> weapons { get => _weapons; set => _weapons = value ?? new(); }

    private Dictionary<string, int> _armors = new();
    public Dictionary<string, int> armors { get => _armors; set => _armors = value ?? new(); }
}
