using System.Globalization;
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

    public string GetName() => CatalogueText.GetLocalizeText(skillName);

    /// <summary>A value as a percentage in the configuration's green.</summary>
    public string GetValueDesc(float value) => value.ToStringRate().ToStringColor(GameConfig.Instance.colorGreen);

    /// <summary>
    /// The localised format text filled by hero: Wood the interval and its first value, Jet the interval, its
    /// second value as a plain number and its first, Hope its first and second values, every other hero its
    /// first value. Empty when the text does not take those arguments.
    /// </summary>
    public string GetDescription()
    {
        try
        {
            var format = CatalogueText.GetLocalizeText(formatDescription);
            return heroId switch
            {
                HeroID.Wood => string.Format(CultureInfo.InvariantCulture, format, interval, GetValueDesc(Value(0))),
                HeroID.Jet => string.Format(CultureInfo.InvariantCulture, format, interval, Value(1), GetValueDesc(Value(0))),
                HeroID.Hope => string.Format(CultureInfo.InvariantCulture, format, GetValueDesc(Value(0)), GetValueDesc(Value(1))),
                _ => string.Format(CultureInfo.InvariantCulture, format, GetValueDesc(Value(0))),
            };
        }
        catch (FormatException)
        {
            return "";
        }
    }

    // A missing entry reads as 0, so short design data still describes itself.
    private float Value(int index) => values != null && index < values.Length ? values[index] : 0f;
}
