using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The waiting spinner. Shown in two steps: for the first 2 s only the input shield is up (a quick answer never
/// flashes a spinner), then the spinner shows over a dimmed screen, optionally closing itself after a time-out.
/// </summary>
public sealed class PopupWaiting : BaseUI
{
    public const float DelayBeforeSpinner = 2f;

    /// <summary>Seconds still to wait before closing itself; 0 means no time-out.</summary>
    public int timeOut;

    /// <summary>The visible part (dim and ring), hidden during the first, shielded step.</summary>
    public GameObject goSpinner = null!;

    /// <summary>The spinner is on screen (past the shielded step).</summary>
    public bool IsSpinnerShown => GameObject.ActiveInHierarchy && goSpinner.ActiveSelf;

    public void Show(int timeOut)
    {
        if (GameObject.ActiveInHierarchy) StopAllRoutines();
        this.timeOut = timeOut;
        goSpinner.SetActive(false);
        GameObject.SetActive(true);
        UIManager.Instance.ActiveShield(true, 0);
        this.StartDelayAction(DelayBeforeSpinner, DelayShow);
    }

    public void DelayShow()
    {
        goSpinner.SetActive(true);
        UIManager.Instance.ActiveShield(false, 0);
        if (timeOut > 0) StartRoutine(TimeOutRoutine());
    }

    private IEnumerator TimeOutRoutine()
    {
        while (true)
        {
            yield return WaitForSeconds.OneSecond;
            timeOut--;
            if (timeOut > 0) continue;
            Close();
            yield break;
        }
    }

    public override void Close()
    {
        goSpinner.SetActive(false);
        if (GameObject.ActiveInHierarchy) StopAllRoutines();
        base.Close();
        UIManager.Instance.ActiveShield(false, 0);
    }

    /// <summary>Builds the spinner, inactive, under <paramref name="parent"/> (call inside a deferred-lifecycle scope).</summary>
    internal static PopupWaiting Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.Canvas(nameof(PopupWaiting), sortingOrder);
        canvas.Transform.SetParent(parent, false);
        var waiting = canvas.GameObject.AddComponent<PopupWaiting>();
        waiting.isPopup = true;

        // The dim takes every tap while the spinner shows (the shield is down by then).
        var spinner = Ui.Image(canvas, "Spinner", UIKit.DimColor.WithAlpha(0.35f));
        waiting.goSpinner = spinner.GameObject;
        var plate = Ui.Image(spinner, "Plate", UIKit.Sprite(SpriteNames.PanelDark), new Vector2(0.5f, 0.5f), new Vector2(180, 180));
        plate.RaycastTarget = false;
        var ring = Ui.Image(plate, "Ring", UIKit.Sprite(SpriteNames.Spinner), new Vector2(0.5f, 0.5f), new Vector2(112, 112));
        ring.RaycastTarget = false;
        var player = ring.GameObject.AddComponent<ClipPlayer>();
        player.Unscaled = true;
        // The ring turns clockwise (negative degrees), one turn a second.
        player.Add(Clip.Create("spin").Rotation(0f, 0f).Rotation(1f, -360f).Looping().Build());
        ring.GameObject.AddComponent<ClipOnShow>().With(c => { c.player = player; c.clip = "spin"; });
        UIKit.FadeIn(spinner, 0.2f);

        spinner.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
        return waiting;
    }
}
