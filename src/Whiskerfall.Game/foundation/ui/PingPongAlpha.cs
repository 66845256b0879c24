/*
 * Moves an alpha value each frame by the speed times the frame's time, reverses it at either limit
 * and writes it to the object's CanvasGroup.
 */
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>Blinks its group: the alpha runs between <see cref="alphaMin"/> and <see cref="alphaMax"/> at <see cref="flashSpeed"/> a second.</summary>
public sealed class PingPongAlpha : Component
{
    public float alphaMin = 0.4f;
    public float alphaMax = 1f;
    public float flashSpeed = 1f;
    public bool isFlashingToMin;
    /// <summary>
    /// With these defaults the first tick only clamps to 1 and flips the direction; dimming starts
    /// on the next.
    /// </summary>
    public float alpha = 1f;
    public CanvasGroup? canvasGroup;

    protected override void OnCreated() => canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();

    protected override void Tick()
    {
        var step = flashSpeed * Time.Delta;
        if (isFlashingToMin)
        {
            alpha -= step;
            if (alpha <= alphaMin)
            {
                // Overshoot is dropped rather than reflected; by default 0.6 of range at 1 a
                // second takes about 0.6 s each way.
                alpha = alphaMin;
                isFlashingToMin = false;
            }
        }
        else
        {
            alpha += step;
            if (alpha >= alphaMax)
            {
                alpha = alphaMax;
                isFlashingToMin = true;
            }
        }
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }
}
