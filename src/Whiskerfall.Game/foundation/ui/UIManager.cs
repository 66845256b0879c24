using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

public enum FadeColor { White = 0, Black = 1 }

/// <summary>
/// The screen manager: kept across scene loads, it owns the full-screen input shield and the fade used for
/// scene changes (screens and popups are opened through it too).
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const int DEFAULT_SORTING_ORDER_OVERLAY = 1000;

    public GameObject? shieldUI;
    public Image? imgFade;
    public bool isFading { get; private set; }

    private Canvas? _canvas;

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (imgFade == null) BuildOverlay();
    }

    // The manager's own overlay: the shield and the fade sit above every screen.
    private void BuildOverlay()
    {
        var root = new GameObject("UIManagerCanvas", Transform, ui: true);
        _canvas = root.AddComponent<Canvas>();
        _canvas.SortingOrder = DEFAULT_SORTING_ORDER_OVERLAY + 900;

        shieldUI = new GameObject("Shield", root.Transform, ui: true);
        ((RectTransform)shieldUI.Transform).Stretch();
        shieldUI.AddComponent<Image>().Color = Color.Clear;
        shieldUI.SetActive(false);

        var fade = new GameObject("Fade", root.Transform, ui: true);
        ((RectTransform)fade.Transform).Stretch();
        imgFade = fade.AddComponent<Image>();
        imgFade.Color = Color.Black.WithAlpha(0);
        fade.SetActive(false);
    }

    /// <summary>Shows or hides the input shield; once shown it hides itself after the delay (10 s when 0 or less).</summary>
    public void ActiveShield(bool isOn, float delayDeactive)
    {
        if (shieldUI == null) return;
        shieldUI.SetActive(isOn);
        if (!isOn) return;
        var delay = delayDeactive <= 0 ? 10f : delayDeactive;
        Delay(delay, () =>
        {
            if (shieldUI is { IsAlive: true, ActiveSelf: true }) shieldUI.SetActive(false);
        });
    }

    /// <summary>Fades to a colour and back; ignored while a fade runs. Runs on real time so a paused game still ends it.</summary>
    public void Fade(FadeColor color, float fadingSpeedToMax, float fadingSpeedBackToMin, Action? toMaxCallback, Action? toMinCallback)
    {
        if (isFading || imgFade == null) return;
        isFading = true;
        ActiveShield(true, 0);
        StartRoutine(FadeRoutine(color, fadingSpeedToMax, fadingSpeedBackToMin, toMaxCallback, toMinCallback));
    }

    /// <summary>Fades to black, runs the action, loads the scene; the fade back to clear plays in the new scene.</summary>
    public void FadeToLoadScene(string sceneName, Action? actionBeforeLoad)
    {
        Fade(FadeColor.Black, 7, 1, () =>
        {
            actionBeforeLoad?.Invoke();
            if (!string.IsNullOrEmpty(sceneName)) Scenes.Load(sceneName);
        }, null);
    }

    private IEnumerator FadeRoutine(FadeColor color, float toMax, float toMin, Action? toMaxCallback, Action? toMinCallback)
    {
        var baseColor = color == FadeColor.White ? Color.White : Color.Black;
        var alpha = 0f;
        imgFade!.Color = baseColor.WithAlpha(0);
        imgFade.GameObject.SetActive(true);
        var fadingIn = true;
        while (true)
        {
            if (!isFading) yield break;
            var dt = Time.UnscaledDelta;
            if (fadingIn)
            {
                alpha = MathF.Min(1f, alpha + toMax * dt);
                if (alpha >= 0.95f)
                {
                    alpha = 1f;
                    fadingIn = false;
                    imgFade.Color = baseColor.WithAlpha(alpha);
                    toMaxCallback?.Invoke();
                }
            }
            else
            {
                alpha = MathF.Max(0f, alpha - toMin * dt);
                if (alpha <= 0.05f)
                {
                    alpha = 0f;
                    imgFade.Color = baseColor.WithAlpha(0);
                    isFading = false;
                    toMinCallback?.Invoke();
                    shieldUI?.SetActive(false);
                    imgFade.GameObject.SetActive(false);
                    yield break;
                }
            }
            imgFade.Color = baseColor.WithAlpha(alpha);
            yield return null;
        }
    }

    /// <summary>Shows or closes the waiting spinner (with a 20 s time-out when asked).</summary>
    public void ShowWaiting(bool isOn, bool isTimeOut)
    {
        if (isOn) ActiveShield(true, isTimeOut ? 20f : 0);
        else shieldUI?.SetActive(false);
    }

    public Vector2 CanvasSize => _canvas?.RectTransform.Size ?? Vector2.Zero;
}
