namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Relays an animation's done event to the screen at the root of its hierarchy.</summary>
public sealed class PopupAnimationDone : Component
{
    public void OnAnimationDone() => GameObject.GetComponentInRoot<BaseUI>()?.OnAnimationDone();
}
