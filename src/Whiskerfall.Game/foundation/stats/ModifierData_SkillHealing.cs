using System.Globalization;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The skill-healing stat, worded as a chance to heal a fixed share of the maximum hit points.</summary>
public class ModifierData_SkillHealing : ModifierData
{
    /// <summary>The share of maximum hit points one skill heal restores.</summary>
    public const double HEALING_AMOUNT_BY_MAX_HP = 0.05;

    public string formatDescription = "When using a skill, {0} chance to heal {1} of max HP";

    public override string GetFormatDescription() => CatalogueText.GetLocalizeText(formatDescription);

    /// <summary>{0} is the chance, {1} the healed share; both as rates with letters, whatever the flags ask.</summary>
    public override string GetDescriptionLong(double value, bool isFlatValue = false, bool isLetter = true)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, GetFormatDescription(),
                value.ToStringRate(true), HEALING_AMOUNT_BY_MAX_HP.ToStringRate(true));
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
