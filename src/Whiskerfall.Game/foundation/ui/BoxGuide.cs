using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>One box of a guide screen: it slides in from the right and fades in after a delay.</summary>
public sealed class BoxGuide : Component
{
    public const float OFFSET_X = 600f;
    public const float SLIDE_TIME = 0.4f;
    public const float FADE_TIME = 0.5f;

    public RectTransform content = null!;
    public CanvasGroup canvasGroup = null!;

    public void Animate(float delay, Ease easeContent, Ease easeAlpha)
    {
        Tween.Kill(content);
        Tween.Kill(canvasGroup);
        content.AnchoredPosition = content.AnchoredPosition with { X = content.AnchoredPosition.X + OFFSET_X };
        canvasGroup.Alpha = 0f;
        this.StartDelayAction(delay, () =>
        {
            content.TweenAnchorMoveX(0f, SLIDE_TIME).SetEase(easeContent).SetLoops(1);
            canvasGroup.TweenFade(1f, FADE_TIME).SetEase(easeAlpha);
        });
    }
}
