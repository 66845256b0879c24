using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Where the design tables get their player-facing texts. Localisation goes to the localisation manager when one
/// is running (an untranslated key, or no manager, shows the key itself).
/// </summary>
public static class CatalogueText
{
    public static string GetLocalizeText(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var manager = LocalizeManager.InstanceOrNull;
        return manager == null ? key : manager.GetLocalizeText(key);
    }
}
