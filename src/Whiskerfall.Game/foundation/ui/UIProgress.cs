using System.Globalization;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A progress bar with an optional percentage text. It can be set at once, animated to a new fraction, made
/// to fill up a number of laps before settling (a level gained), or run a stand-in progress toward full.
/// </summary>
public sealed class UIProgress : Component
{
    public Image? imgProgress;
    public Label? txtProgress;
    /// <summary>The fraction shown, 0 to 1.</summary>
    public float currentPercent;

    // Cached so animating allocates no delegate per step or per call.
    private Action<float>? _setProgress;
    private Action<float> SetProgressAction => _setProgress ??= SetProgress;

    public void SetProgress(float f)
    {
        currentPercent = f;
        if (imgProgress != null) imgProgress.FillAmount = f;
        if (txtProgress != null) txtProgress.Text = (f * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Animates to <paramref name="f"/> over <paramref name="duration"/> seconds after <paramref name="delay"/>;
    /// with <paramref name="laps"/> above 0 the bar first fills up that many times, the whole still lasting
    /// <paramref name="duration"/>.
    /// </summary>
    public void UpdateProgress(float f, float duration, float delay, int laps)
    {
        // One animation at a time: a newer one takes over from where the bar stands.
        Tween.Kill(this);
        var from = currentPercent;
        _animating = f;
        if (laps <= 0)
        {
            Step(from, f, duration).SetDelay(delay).OnComplete(SettleAction);
        }
        else
        {
            var lap = duration / laps;
            void Last() => UpdateToEnd(lap * from, f, SettleAction);
            Step(from, 1f, lap * (1f - from)).SetDelay(delay).OnComplete(() =>
            {
                if (laps == 1) Last();
                else LoopZeroToOne(lap, 1, laps, Last);
            });
        }
        currentPercent = f;
    }

    /// <summary>Full laps 0 to 1 of <paramref name="duration"/> each, counting <paramref name="current"/> up to <paramref name="target"/>; then the callback.</summary>
    public void LoopZeroToOne(float duration, int current, int target, Action? callback)
    {
        Step(0f, 1f, duration).OnComplete(() =>
        {
            current++;
            // At or past the target: a count that starts beyond it must end rather than lap forever.
            if (current < target) LoopZeroToOne(duration, current, target, callback);
            else callback?.Invoke();
        });
    }

    /// <summary>From empty to <paramref name="target"/> over <paramref name="duration"/>; then the callback.</summary>
    public void UpdateToEnd(float duration, float target, Action? callback) =>
        Step(0f, target, duration).OnComplete(callback);

    /// <summary>A stand-in progress: from the current fraction toward full, at the pace of <paramref name="seconds"/> for a whole bar.</summary>
    public void RunFakeProgress(float seconds)
    {
        Tween.Kill(this);
        _animating = null;
        Step(currentPercent, 1f, (1f - currentPercent) * seconds);
    }

    public void StopFakeProgress() => Tween.Kill(this);

    /// <summary>Hidden in the middle of an animation, the bar settles on the fraction it was going to.</summary>
    protected override void OnHidden()
    {
        Tween.Kill(this);
        SetProgress(_animating ?? currentPercent);
        _animating = null;
    }

    // The fraction a running animation ends on: a bar hidden halfway must not keep showing a passing value.
    private float? _animating;

    private Action? _settle;
    private Action SettleAction => _settle ??= () =>
    {
        _animating = null;
        SetProgress(currentPercent);
    };

    private Tweener<float> Step(float from, float to, float duration) =>
        Tween.Value(from, to, duration, SetProgressAction).SetTarget(this).SetUnscaled();
}
