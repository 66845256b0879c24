using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>A guide screen: its boxes slide in one after another, 0.2 s apart; a tap on the background goes back.</summary>
public class LGuide : BaseUI
{
    public const float BOX_INTERVAL = 0.2f;

    public Button? btBackground;
    public Ease easeContent = Ease.OutBack;
    public Ease easeAlpha = Ease.InBack;
    public BoxGuide[] boxes = [];

    protected override void OnCreated()
    {
        if (btBackground != null) btBackground.OnClick += Back;
    }

    protected override void OnShown()
    {
        for (var i = 0; i < boxes.Length; i++) boxes[i].Animate(i * BOX_INTERVAL, easeContent, easeAlpha);
    }
}
