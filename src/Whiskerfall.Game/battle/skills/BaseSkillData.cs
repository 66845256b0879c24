using System.Globalization;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Design data of one equippable skill, one asset per skill under "Scriptable Objects/Skills"; each skill id reads
/// into its own subclass. The rarity is the tens digit of the id.
/// </summary>
public class BaseSkillData
{
    public const string FORMAT_DESCRIPTION_VALUE = "<color=#{0}>{1}</color>";

    /// <summary>A locked skill gets no battle behaviour.</summary>
    public bool isLocked;

    public SkillId id;

    /// <summary>Localisation key of the name.</summary>
    public string skillName = "";

    public string icon = "";

    /// <summary>Localisation key of the description's format text, with numbered placeholders.</summary>
    public string formatDescription = "";

    /// <summary>Base cooldown in seconds.</summary>
    public float cooldown = 5f;

    /// <summary>The skill's value at level 1 (the damage factor of a damage skill).</summary>
    public float baseValue = 1.5f;

    /// <summary>Added to the value per level above 1.</summary>
    public float growthValue;

    /// <summary>Seconds the skill's effect lasts, for skills that last.</summary>
    public float duration;

    /// <summary>Seconds between the skill's repeated actions, for skills that repeat.</summary>
    public float interval;

    public Rarity rarity => (Rarity)((int)id / 10);

    public virtual string GetSkillName() => CatalogueText.GetLocalizeText(skillName);

    public virtual string GetFormatDescription() => CatalogueText.GetLocalizeText(formatDescription);

    /// <summary>The format text filled with the value at the level; empty when the text does not take the arguments.</summary>
    public virtual string GetDescription(int level) => FormatDescription(GetDescriptionValue(level));

    /// <summary>The value at the level as a green percentage.</summary>
    public virtual string GetDescriptionValue(int level) => ColorGreen(GetValue(level).ToStringRate());

    public virtual float GetBaseCooldown() => cooldown;

    /// <summary>baseValue below level 2, else baseValue + growthValue x (level - 1).</summary>
    public virtual float GetValue(int level) => level < 2 ? baseValue : baseValue + growthValue * (level - 1);

    /// <summary>The owned attack rate at a level (the owned-effect table's percentage / 100); 0 beyond the table.</summary>
    public virtual float GetOwnedValue(int level)
    {
        var table = SkillUtils.ownedValues;
        if (table == null || level < 1 || !table.TryGetValue((int)rarity, out var values) || values.Count < level) return 0f;
        return values[level - 1] / 100f;
    }

    /// <summary>The skill after this one in id order among all skills of the table; NONE for the last one or one not in the table.</summary>
    public virtual SkillId GetFuseId()
    {
        var skills = GameData.staticData.skills?.skills;
        if (skills == null) return SkillId.NONE;
        for (var i = 0; i < skills.Count; i++)
            if (ReferenceEquals(skills[i], this) || skills[i].id == id)
                return i + 1 < skills.Count ? skills[i + 1].id : SkillId.NONE;
        return SkillId.NONE;
    }

    public List<CrowdControlData> GetCCs(BaseUnit? unit, int level) => GetCCs(unit, level, new List<CrowdControlData>());

    public List<DamageOverTimeData> GetDots(BaseUnit? unit, int level) => GetDots(unit, level, new List<DamageOverTimeData>());

    public List<StatAdjustmentData> GetDebuffs(BaseUnit? unit, int level) => GetDebuffs(unit, level, new List<StatAdjustmentData>());

    public List<StatAdjustmentData> GetBuffs(BaseUnit? unit, int level) => GetBuffs(unit, level, new List<StatAdjustmentData>());

    // The queries add to the caller's list and return it. An entry may be this table's own record, refilled at the
    // next query: the effect controllers copy what lands, so nothing is kept from one cast to the next.
    public virtual List<CrowdControlData> GetCCs(BaseUnit? unit, int level, List<CrowdControlData> into) => into;

    public virtual List<DamageOverTimeData> GetDots(BaseUnit? unit, int level, List<DamageOverTimeData> into) => into;

    public virtual List<StatAdjustmentData> GetDebuffs(BaseUnit? unit, int level, List<StatAdjustmentData> into) => into;

    public virtual List<StatAdjustmentData> GetBuffs(BaseUnit? unit, int level, List<StatAdjustmentData> into) => into;

    /// <summary>A text in the game's green, as the descriptions show their numbers.</summary>
    protected static string ColorGreen(string text) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_DESCRIPTION_VALUE, GameUtils.GetColorHexCode(GameColor.Green), text);

    /// <summary>The localised format text filled with the arguments; empty when they do not match it.</summary>
    protected string FormatDescription(params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, GetFormatDescription(), args);
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
