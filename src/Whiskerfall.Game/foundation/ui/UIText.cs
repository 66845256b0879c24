using Whiskerfall.Game.Foundation.Text;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The screens' texts, through the localisation service (keys are the English texts).</summary>
public static class UIText
{
    public static string Localize(string? key, bool isToUpper = false) =>
        LocalizeManager.Instance.GetLocalizeText(key, isToUpper);
}
