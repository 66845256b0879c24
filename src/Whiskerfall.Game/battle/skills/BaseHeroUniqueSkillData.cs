using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Design data of a hero's unique skill: its texts, the seconds between its actions and its numbers.</summary>
public class BaseHeroUniqueSkillData
{
    public HeroID heroId;

    /// <summary>Localisation key of the name.</summary>
    public string skillName = "";

    public string icon = "";

    /// <summary>Localisation key of the description's format text.</summary>
    public string formatDescription = "";

    public float interval;

    /// <summary>The skill's numbers; what each means is the hero's own.</summary>
    public float[] values = [];

    public string GetSkillName() => CatalogueText.GetLocalizeText(skillName);
}
