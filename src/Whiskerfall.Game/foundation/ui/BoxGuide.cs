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

    // The pending slide: counted down in this box's own frames rather than started as a routine, because the
    // screen animates its boxes from its shown hook, before its children are active.
    private bool _pending;
    private float _wait;
    private Ease _easeContent, _easeAlpha;

    public void Animate(float delay, Ease easeContent, Ease easeAlpha)
    {
        Tween.Kill(content);
        Tween.Kill(canvasGroup);
        content.AnchoredPosition = content.AnchoredPosition with { X = content.AnchoredPosition.X + OFFSET_X };
        canvasGroup.Alpha = 0f;
        _wait = delay;
        _easeContent = easeContent;
        _easeAlpha = easeAlpha;
        _pending = true;
    }

    protected override void Tick()
    {
        if (!_pending) return;
        _wait -= Time.Delta;
        if (_wait > 0) return;
        _pending = false;
        content.TweenAnchorMoveX(0f, SLIDE_TIME).SetEase(_easeContent).SetLoops(1);
        canvasGroup.TweenFade(1f, FADE_TIME).SetEase(_easeAlpha);
    }

    // Like a delayed action of the box, a pending slide is dropped when the box is hidden.
    protected override void OnHidden() => _pending = false;
}
