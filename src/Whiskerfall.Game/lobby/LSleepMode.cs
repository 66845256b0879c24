namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The sleep-mode cover laid over the running game, opened by the key "ui_sleepmode". Its screen comes with
/// its own feature; until then only its open flag, which the idle timer reads, is here.
/// </summary>
public sealed class LSleepMode : BaseUI
{
    /// <summary>True while the screen is shown.</summary>
    public static bool isOpen;

    protected override void OnShown() => isOpen = true;

    protected override void OnHidden() => isOpen = false;
}
