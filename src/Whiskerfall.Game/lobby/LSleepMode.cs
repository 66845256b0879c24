namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The sleep-mode cover laid over the running game, opened by the key "ui_sleepmode". Its screen comes with
/// its own feature; until then only its open flag, which the idle timer reads, is here.
/// </summary>
public sealed class LSleepMode : BaseUI
{
    /// <summary>True while the screen is shown.</summary>
    public static bool isOpen { get => GameSession.Current.sleepModeOpen; set => GameSession.Current.sleepModeOpen = value; }

    /// <summary>
    /// Lays the cover over the game; the idle timer calls it when it runs out. Nothing happens while the game
    /// ships no sleep-mode screen.
    /// </summary>
    public static void Open()
    {
        var ui = UIManager.Instance;
        if (ui == null || !ui.GameObject.Runtime.Templates.Exists(UIManager.UI_TEMPLATE_PATH + UIKey.SLEEP_MODE)) return;
        ui.LoadUI(UIKey.SLEEP_MODE, true, false, false);
    }

    protected override void OnShown() => isOpen = true;

    protected override void OnHidden() => isOpen = false;
}
