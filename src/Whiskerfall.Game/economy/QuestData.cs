namespace Whiskerfall.Game.Economy;

/// <summary>Design data of one quest: its id within its table, what it counts and the point that completes it.</summary>
public class QuestData
{
    public int id;
    public QuestType type;
    public float target;

    /// <summary>On the daily and diary screens the quest is claimed by watching an advert.</summary>
    public bool adClaim;
}
