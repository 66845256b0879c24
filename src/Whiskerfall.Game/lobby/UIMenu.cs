using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The main screen's side menu (a child of the main screen, shown and hidden in place): settings, inventory and
/// sleep mode. The screens it opens come with their features.
/// </summary>
public sealed class UIMenu : Component
{
    public Button? btClose;
    public Button? btClose2;
    public Button? btSetting;
    public Button? btInventory;
    public Button? btSleepMode;

    protected override void OnCreated()
    {
        if (btClose != null) btClose.OnClick += ClickBtClose;
        if (btClose2 != null) btClose2.OnClick += ClickBtClose;
        if (btSetting != null) btSetting.OnClick += ClickBtSetting;
        if (btInventory != null) btInventory.OnClick += ClickBtInventory;
        if (btSleepMode != null) btSleepMode.OnClick += ClickBtSleepMode;
    }

    public void OpenMenu() => GameObject.SetActive(true);

    public void ClickBtClose()
    {
        UISound.PlayClick();
        OnCloseDone();
    }

    /// <summary>Hides the menu at the end of its closing.</summary>
    public void OnCloseDone() => GameObject.SetActive(false);

    public void ClickBtSetting()
    {
        UISound.PlayClick();
        UIManager.Instance.LoadUI(UIKey.SETTING, true, false, false);
    }

    public void ClickBtInventory()
    {
        UISound.PlayClick();
        UIManager.Instance.LoadUI(UIKey.INVENTORY, true, false, false);
    }

    public void ClickBtSleepMode()
    {
        UISound.PlayClick();
        UIManager.Instance.LoadUI(UIKey.SLEEP_MODE, true, false, false);
        GameObject.SetActive(false);
    }
}
