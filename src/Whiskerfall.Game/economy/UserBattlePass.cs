namespace Whiskerfall.Game.Economy;

/// <summary>
/// The player's copy of one battle pass: total exp (never reset), the premium flag, the tiers whose free and
/// premium rewards were claimed, its drawn daily and weekly quests, bonus rewards claimed, and when it expires.
/// </summary>
public sealed class UserBattlePass
{
    public int id { get; set; }
    public int exp { get; set; }
    public bool premiumActive { get; set; }

    private List<int> _normalRewardReceives = new();
    public List<int> normalRewardReceives { get => _normalRewardReceives; set => _normalRewardReceives = value ?? new(); }

    private List<int> _premiumRewardReceives = new();
    public List<int> premiumRewardReceives { get => _premiumRewardReceives; set => _premiumRewardReceives = value ?? new(); }

    private List<UserQuest> _dailyQuests = new();
    public List<UserQuest> dailyQuests { get => _dailyQuests; set => _dailyQuests = value ?? new(); }

    private List<UserQuest> _weeklyQuests = new();
    public List<UserQuest> weeklyQuests { get => _weeklyQuests; set => _weeklyQuests = value ?? new(); }

    public int bonusReward { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC at which this copy expires.</summary>
    public double endTime { get; set; }

    /// <summary>Whether a quest of the pass waits to be claimed; the claims come with the battle pass screen.</summary>
    public bool HasQuestNotify() => false;
}
