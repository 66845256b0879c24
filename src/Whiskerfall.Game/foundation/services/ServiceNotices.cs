namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// What the online services show the player: the one-button notices (retry, forced update, disconnected), the
/// waiting spinner and the error toasts. The screen manager has the spinner but no notice or toast yet, so the
/// notice is drawn by <see cref="ServiceNoticePopup"/> and a toast goes to the log until they exist.
/// </summary>
public static class ServiceNotices
{
    public const string TitleNotice = "Notice";
    public const string LabelConfirm = "Confirm";

    public const string TextNetworkConnectionFailed = "Unable to connect. Please check your network connection.";
    public const string TextUpdateNewVersion = "Please update the lastest game version!";

    /// <summary>A notice titled "Notice" with one button, text centred, not closed by the back key.</summary>
    public static void ShowNotice(string content, string labelYes, Action? yesCallback) =>
        ServiceNoticePopup.Show(TitleNotice, content, labelYes, yesCallback);

    public static void ShowWaiting(bool isOn, bool isTimeOut)
    {
        if (isOn || UIManager.InstanceOrNull != null) UIManager.Instance.ShowWaiting(isOn, isTimeOut);
    }

    /// <summary>An error toast (with the error sound once there is audio).</summary>
    public static void ShowToastError(string text) => Log.Info("[Toast] " + text);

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
    private static string Printable(string text)
    {
        if (string.IsNullOrEmpty(text)) return "(none)";
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
