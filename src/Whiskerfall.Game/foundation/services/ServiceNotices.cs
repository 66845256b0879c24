using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// What the online services show the player, through the screen manager: the one-button notices (retry,
/// forced update, disconnected), the waiting spinner, the error toasts and the store page.
/// </summary>
public static class ServiceNotices
{
    public const string TitleNotice = "Notice";
    public const string LabelConfirm = "Confirm";

    /// <summary>A notice titled "Notice" with one button, text centred, not closed by the back key; texts localised.</summary>
    public static void ShowNotice(string content, string labelYes, Action? yesCallback) =>
        UIManager.Instance.ShowNotice(content, isLocalizeContent: true, PopupNoticeType.Yes, isBackable: false,
            TextAlign.MiddleCenter, TitleNotice, labelYes, "Cancel", yesCallback);

    public static void ShowWaiting(bool isOn, bool isTimeOut)
    {
        if (isOn || UIManager.InstanceOrNull != null) UIManager.Instance.ShowWaiting(isOn, isTimeOut);
    }

    /// <summary>An error toast with the error sound.</summary>
    public static void ShowToastError(MessageErrorType error) => UIManager.Instance.ShowToastMessageError(error, true);

    public static void PlayNotify() => UISound.Play(SoundType.Notify);

    /// <summary>
    /// Opens the game's store page and quits. The desktop build has no store: the link is written to the log
    /// and no browser is started with a text that came from remote configuration.
    /// </summary>
    public static void OpenStorePageAndQuit(string link)
    {
        Log.Info("store page: " + Printable(link));
        EngineRuntime.Current.Quit();
    }

    // A remote text goes into a log line: control characters could forge further lines.
    public static string Printable(string text)
    {
        if (string.IsNullOrEmpty(text)) return "(none)";
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
