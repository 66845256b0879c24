using System.Globalization;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Economy;

/// <summary>The item that pictures a battle pass's exp: name, icon (by sprite name), rarity and description.</summary>
public class BattlePassExpData
{
    public BattlePassExpType type;
    public string itemName = "";
    public string icon = "";
    public Rarity rarity;
    public string description = "";
    public int value;

    public string GetName() => CatalogueText.GetLocalizeText(itemName);

    /// <summary>The localised description, with <see cref="value"/> as {0} when set.</summary>
    public string GetDescription()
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
