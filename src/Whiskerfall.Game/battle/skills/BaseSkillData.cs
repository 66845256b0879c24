using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Design data of one equippable skill; its rarity is the tens digit of its id.</summary>
public class BaseSkillData
{
    public SkillId id;

    /// <summary>Localisation key of the name.</summary>
    public string skillName = "";

    public string icon = "";

    /// <summary>Base cooldown in seconds.</summary>
    public float cooldown = 5f;

    public float baseValue = 1.5f;
    public float growthValue;

    /// <summary>A locked skill gets no battle behaviour.</summary>
    public bool isLocked;

    /// <summary>The attack rate an owned skill adds at a level; 0 until the owned-effect table is part of the skill data.</summary>
    public virtual float GetOwnedValue(int level) => 0f;

    public Rarity rarity => (Rarity)((int)id / 10);

    public string GetSkillName() => CatalogueText.GetLocalizeText(skillName);
}
