using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A popup's opening and closing: fading in while popping up from nothing with an overshoot, and shrinking
/// away while fading out. Interface time: it plays the same while the battle runs slow, fast or paused.
/// </summary>
public sealed class AnimationPopupUI : Component
{
    public const float OPEN_FADE_TIME = 0.3f;
    public const float OPEN_SCALE_TIME = 0.2f;
    public const float CLOSE_FADE_TIME = 0.2f;
    public const float CLOSE_SCALE_TIME = 0.3f;

    /// <summary>Easing of the pop when opening; none leaves the popup without animations.</summary>
    public Ease? openEase = Ease.OutBack;
    /// <summary>Easing of the shrink when closing; none closes at once.</summary>
    public Ease? closeEase = Ease.InBack;
    public RectTransform? objContentRect;
    public CanvasGroup? canvasGroup;

    protected override void OnCreated()
    {
        if (openEase == null) return;
        objContentRect = Transform as RectTransform;
        canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();
    }

    protected override void OnShown() => PlayAnimationOpen();

    public void PlayAnimationOpen()
    {
        if (openEase is not { } ease) return;
        if (canvasGroup != null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
            canvasGroup.TweenFade(1f, OPEN_FADE_TIME).SetUnscaled();
        }
        if (objContentRect != null)
        {
            Tween.Kill(objContentRect);
            objContentRect.LocalScale = Vector3.Zero;
            objContentRect.TweenScale(1f, OPEN_SCALE_TIME).SetEase(ease).SetUnscaled();
        }
    }

    /// <summary>Plays the closing and then runs <paramref name="callback"/>; at once when there is nothing to play.</summary>
    public void PlayAnimationClose(Action? callback)
    {
        if (closeEase is not { } ease || canvasGroup == null || objContentRect == null)
        {
            callback?.Invoke();
            return;
        }
        Tween.Kill(canvasGroup);
        Tween.Kill(objContentRect);
        canvasGroup.Alpha = 1f;
        canvasGroup.TweenFade(0f, CLOSE_FADE_TIME).SetUnscaled();
        objContentRect.LocalScale = Vector3.One;
        objContentRect.TweenScale(0f, CLOSE_SCALE_TIME).SetEase(ease).SetUnscaled().OnComplete(callback);
    }
}
