using Whiskerfall.Engine.Animation.Clips;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// On the animated child of the toast and of the combat-power popup: plays the show clip whenever the popup
/// is shown and relays the clip's end call to whichever of the two popups its parent holds.
/// </summary>
public sealed class ToastMsgAnimation : Component
{
    public PopupToastMessage? popupToastMsg;
    public LBattlePowerChange? lBattlePowerChange;

    public ClipPlayer? player;
    public string clip = PopupToastMessage.ClipShow;

    protected override void OnCreated()
    {
        var parent = Transform.Parent?.GameObject;
        popupToastMsg = parent?.GetComponent<PopupToastMessage>();
        lBattlePowerChange = parent?.GetComponent<LBattlePowerChange>();
        if (player != null) player.OnEvent += OnClipEvent;
    }

    protected override void OnShown() => player?.Play(clip);

    private void OnClipEvent(string name)
    {
        if (name == UIKit.EventAnimationDone) OnAnimationDone();
    }

    /// <summary>Called by name by the clip when it ends.</summary>
    public void OnAnimationDone()
    {
        popupToastMsg?.OnAnimationDone();
        lBattlePowerChange?.OnAnimationDone();
    }
}
