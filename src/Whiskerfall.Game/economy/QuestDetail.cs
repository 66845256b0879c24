namespace Whiskerfall.Game.Economy;

/// <summary>How quests of one type are described; {0} takes the target, the second key is the plural form.</summary>
public class QuestDetail
{
    public QuestType type;
    public string formatDescriptionSingular = "";
    public string formatDescriptionFormular = "";
}
