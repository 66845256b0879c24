using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Where the design tables get their player-facing texts and toasts. Localisation goes to the localisation
/// manager when one is running (an untranslated key, or no manager, shows the key itself). The screen manager
/// has no toast yet, so a toast is written to the log and handed to <see cref="ToastShown"/>.
/// </summary>
public static class CatalogueText
{
    /// <summary>Every toast text as shown, for whoever presents or records toasts.</summary>
    public static event Action<string>? ToastShown;

    public static string GetLocalizeText(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var manager = LocalizeManager.InstanceOrNull;
        return manager == null ? key : manager.GetLocalizeText(key);
    }

    /// <summary>A short toast; the text is localised first when asked.</summary>
    public static void ShowToastMessage(string text, bool isLocalize)
    {
        var shown = isLocalize ? GetLocalizeText(text) : text;
        Log.Info("[Toast] " + shown);
        ToastShown?.Invoke(shown);
    }
}
