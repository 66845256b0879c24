namespace Whiskerfall.Game.Economy;

/// <summary>One opened diary day (1-based) with one saved quest per design quest of that day, in design order.</summary>
public sealed class UserDiaryQuest
{
    public int day { get; set; }

    private List<UserQuest> _quests = new();
    public List<UserQuest> quests { get => _quests; set => _quests = value ?? new(); }
}
