using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// Repeats an action while its button is held: after 0.5 s of holding the repeat phase begins, then the hold
/// action runs each time a further 0.025 s have passed (at most once a frame), so the first repeat comes about
/// 0.525 s after the press. Letting go runs the release action. The button's own tap action is separate.
/// Attach it with <see cref="Extensions.SetHoldingCallback"/>.
/// </summary>
public sealed class HoldingButton : Component
{
    public const float TIME_BEGIN_REPEAT = 0.5f;
    public const float TIME_REPEAT = 0.025f;

    public bool isHoldingButton;
    /// <summary>In the repeat phase.</summary>
    public bool flagTimer;
    public float timerHold;
    public EventTrigger? eventTrigger;
    public Action? actionHolding;
    public Action? actionRelease;

    // Kept so a second Initialize (a button set up again) reuses its two entries instead of adding more,
    // which would run the release action twice per release.
    private EventTrigger.Entry? _entryDown, _entryUp;

    public void Initialize(Action? holding, Action? release)
    {
        actionHolding = holding;
        actionRelease = release;
        eventTrigger = GameObject.GetOrAddComponent<EventTrigger>();
        _entryDown ??= eventTrigger.Add(EventTriggerType.PointerDown, OnPointerDown);
        _entryUp ??= eventTrigger.Add(EventTriggerType.PointerUp, OnPointerUp);
        Reset();
    }

    public void OnPointerDown(PointerEventData? data)
    {
        timerHold = 0f;
        isHoldingButton = true;
        flagTimer = false;
    }

    public void OnPointerUp(PointerEventData? data)
    {
        Reset();
        actionRelease?.Invoke();
    }

    /// <summary>Stops a running hold until the button is pressed again; calls no action.</summary>
    public void Reset()
    {
        timerHold = 0f;
        isHoldingButton = false;
        flagTimer = false;
    }

    protected override void OnShown() => Reset();

    protected override void OnHidden() => Reset();

    protected override void Tick()
    {
        if (!isHoldingButton) return;
        timerHold += Time.Delta;
        if (!flagTimer)
        {
            if (timerHold < TIME_BEGIN_REPEAT) return;
            timerHold = 0f;
            flagTimer = true;
            return;
        }
        if (timerHold < TIME_REPEAT) return;
        timerHold = 0f;
        actionHolding?.Invoke();
    }
}
