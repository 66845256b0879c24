using System.Globalization;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>How one stat is named on screen, with the owned-effect icons (by sprite name) for an effect in force or not.</summary>
public class ModifierData
{
    public const string FORMAT_DESCRIPTION = "Increase {0} by {1}";

    public StatModifierType type;

    /// <summary>Localisation key of the stat's display name.</summary>
    public string Name = "";

    public string iconOwnedEffectActive = "";
    public string iconOwnedEffectDeactive = "";

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);

    public virtual string GetFormatDescription() => CatalogueText.GetLocalizeText(FORMAT_DESCRIPTION);

    /// <summary>"Increase Attack by 25%"; empty when the translation's placeholders do not fit.</summary>
    public virtual string GetDescriptionLong(double value, bool isFlatValue = false, bool isLetter = true)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, GetFormatDescription(), GetName(), ValueText(value, isFlatValue, isLetter));
        }
        catch (FormatException)
        {
            return "";
        }
    }

    /// <summary>"Attack +25%"; empty on failure.</summary>
    public virtual string GetDescriptionShort(double value, bool isFlatValue = false, bool isLetter = true)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} +{1}", GetName(), ValueText(value, isFlatValue, isLetter));
        }
        catch (FormatException)
        {
            return "";
        }
    }

    /// <summary>A flat amount with at most two decimals, a rate as a percentage.</summary>
    protected static string ValueText(double value, bool isFlatValue, bool isLetter) =>
        isFlatValue ? value.ToString("0.##", CultureInfo.InvariantCulture) : value.ToStringRate(isLetter);
}
