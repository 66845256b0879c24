using System.Globalization;

namespace Whiskerfall.Game.Foundation.Items;

/// <summary>How one countable item looks and reads: name, icon (by sprite name), rarity and description.</summary>
public class ItemData
{
    public ItemType type;

    /// <summary>Localisation key of the name.</summary>
    public string itemName = "";

    public string icon = "";
    public Rarity rarity;

    /// <summary>Localisation key of the description, which may hold one placeholder {0}.</summary>
    public string description = "";

    /// <summary>The number put into the description's {0}; 0 or less means none.</summary>
    public int value;

    /// <summary>The item info popup offers a use button.</summary>
    public bool isUsable;

    public virtual string GetName() => CatalogueText.GetLocalizeText(itemName);

    /// <summary>The localised description, with <see cref="value"/> as {0} when set; unformatted when a translation's placeholders do not fit.</summary>
    public virtual string GetDescription()
    {
        var text = CatalogueText.GetLocalizeText(description);
        if (value <= 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
