/*
 * Keeps a number within a range and maps it to and from a position along a track. Pointer presses
 * and drags become a fraction in UpdateDrag, which goes through NormalizedValue and Value into
 * Set, where assignments from code and range changes also arrive. Set clamps and stores the
 * number, moves the fill and handle by their anchors, then raises the event if needed.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// slider. <see cref="FillRect"/> stretches to the value, <see cref="HandleRect"/> sits at it.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fill, _handle;
    private Vector2 _handleOffset;

    public event Action<float>? OnValueChanged;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>
    /// Changing either end re-clamps the current value through Set, so it can raise OnValueChanged.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Rounds the value to whole numbers (half to even).</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal ends give 0 instead of dividing by zero. Reversed ends still work: from 10 to 0, a
        // value of 4 gives (4 - 10) / (0 - 10) = 0.6.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // The ends are sorted because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>
    /// Visuals refresh even when the value is unchanged, since the range may have moved. The event
    /// comes last, so handlers read the new value.
    /// </summary>
    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fill != null)
        {
            // With n = 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed; the
            // cross axis stays fully stretched.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) { if (axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
            else { if (axis == 0) max.X = n; else max.Y = n; }
            _fill.SetAnchors(min, max);
        }
        if (_handle != null)
        {
            var at = Reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) { min.X = max.X = at; } else { min.Y = max.Y = at; }
            _handle.SetAnchors(min, max);
        }
    }

    // The rect the value is measured along: the handle's parent, else the fill's parent, else the slider.
    private RectTransform Track =>
        _handle?.Parent as RectTransform ?? _fill?.Parent as RectTransform ?? (RectTransform)Transform;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // Pressing the handle keeps the grip where it was taken; pressing the track jumps there.
        _handleOffset = Vector2.Zero;
        // The grip offset is measured from the handle's centre; UpdateDrag subtracts it, so the
        // value does not jump when dragging starts.
        if (_handle != null && _handle.ContainsScreenPoint(e.ScreenPosition) && _handle.ScreenToLocalPoint(e.ScreenPosition, out var local))
            _handleOffset = local - _handle.LocalCenter;
        else UpdateDrag(e.ScreenPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e.ScreenPosition);
    }

    private void UpdateDrag(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenToLocalPoint(screen, out var local)) return;
        local -= _handleOffset;
        var r = track.LocalRect;
        var axis = Axis;
        var size = axis == 0 ? r.Width : r.Height;
        // A track without length has no fraction to compute, so the value stays.
        if (size <= 0) return;
        // With r.X = -100, width 200 and local.X = 50, t is 0.75, or 0.25 when reversed. Positions
        // beyond the track are clamped by the NormalizedValue setter.
        var t = axis == 0 ? (local.X - r.X) / size : (local.Y - r.Y) / size;
        if (Reversed) t = 1 - t;
        NormalizedValue = t;
    }
}
