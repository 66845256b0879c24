namespace Whiskerfall.Game.Activities;

/// <summary>One unlocked research node: its id (an <see cref="IdResearch"/> number), unlocked flag and level.</summary>
public sealed class UserResearchElementData
{
    public int id { get; set; }
    public bool isUnlocked { get; set; }
    public int levelCurrent { get; set; }
}
