using Whiskerfall.Engine.Animation.Clips;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Plays a clip from its start each time its object is shown (a popup's opening, a backdrop's fade-in).</summary>
public sealed class ClipOnShow : Component
{
    public ClipPlayer player = null!;
    public string clip = UIKit.ClipOpen;

    protected override void OnShown() => player.Play(clip);
}
