using System.Numerics;

namespace Whiskerfall.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, which should carry a
/// <see cref="RectMask"/> and a hit graphic) moves with drags, with inertia and elastic edges, and with the
/// mouse wheel. A drag mostly across the axes this view scrolls goes on to a scroll view above (a horizontal
/// strip inside a vertical page). Motion runs on real time, so it keeps working while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Rect _viewBounds, _contentBounds;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart;
    private Vector2 _prevPosition;
    private ScrollRect? _forward;

    // The smooth move of ScrollTo: eased from one content position to another over a duration.
    private bool _moving;
    private Vector2 _moveFrom, _moveTo;
    private float _moveTime, _moveDuration;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rect.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>When false, drags and the wheel leave the content where it is.</summary>
    public bool ScrollingEnabled
    {
        get => _scrollingEnabled;
        set
        {
            _scrollingEnabled = value;
            if (!value) { StopMovement(); _dragging = false; }
        }
    }
    private bool _scrollingEnabled = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds-ish the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content velocity in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>True while a <see cref="ScrollTo(RectTransform, float, Vector2?)"/> move runs.</summary>
    public bool IsMoving => _moving;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Stops coasting and any scroll-to move.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _moving = false;
    }

    // ------------------------------------------------------------------ positions

    /// <summary>0 shows the left / bottom end of the content, 1 the right / top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        UpdateBounds();
        float cMin = Get(_contentBounds.Min, axis), cSize = Get(_contentBounds.Size, axis);
        float vMin = Get(_viewBounds.Min, axis), vSize = Get(_viewBounds.Size, axis);
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UILayout.Of(GameObject.Runtime).Flush();
        UpdateBounds();
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        var wantedMin = Get(_viewBounds.Min, axis) - value * hidden;
        var pos = Content.AnchoredPosition;
        var delta = wantedMin - Get(_contentBounds.Min, axis);
        if (axis == 0) pos.X += delta; else pos.Y += delta;
        StopMovement();
        SetContentPosition(pos, force: true);
    }

    /// <summary>
    /// Scrolls so <paramref name="child"/> (anywhere under the content) sits at a point of the viewport
    /// (fractions, default its centre), within the content's edges unless movement is unrestricted. With a
    /// duration the content eases there over that many real seconds; 0 jumps.
    /// </summary>
    public void ScrollTo(RectTransform child, float duration = 0.3f, Vector2? viewportPoint = null)
    {
        if (Content == null) return;
        UILayout.Of(GameObject.Runtime).Flush();
        UpdateBounds();
        var view = Viewport;
        var centre = child.TransformPointTo(view, child.LocalCenter);
        var at = viewportPoint ?? new Vector2(0.5f);
        var target = _viewBounds.Min + at * _viewBounds.Size;
        var current = Content.AnchoredPosition;
        var pos = current + (target - centre);
        if (!Horizontal) pos.X = current.X;
        if (!Vertical) pos.Y = current.Y;
        if (MovementType != ScrollMovement.Unrestricted) pos += CalculateOffset(pos - current);
        _velocity = Vector2.Zero;
        if (duration <= 0f)
        {
            _moving = false;
            SetContentPosition(pos);
            return;
        }
        _moving = true;
        _moveFrom = current;
        _moveTo = pos;
        _moveTime = 0;
        _moveDuration = duration;
    }

    // ------------------------------------------------------------------ pointer

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        // A touch stops the coasting, as a finger on a moving list would.
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        _forward = null;
        var moved = e.ScreenPosition - e.PressScreenPosition;
        var across = (!Horizontal || !_scrollingEnabled) && MathF.Abs(moved.X) > MathF.Abs(moved.Y)
                     || (!Vertical || !_scrollingEnabled) && MathF.Abs(moved.Y) > MathF.Abs(moved.X);
        if (across && Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } outer)
        {
            _forward = outer;
            outer.OnBeginDrag(e);
            return;
        }
        if (!_scrollingEnabled || Content == null) return;
        _moving = false;
        UpdateBounds();
        if (!Viewport.ScreenToLocalPoint(e.ScreenPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_forward != null) { _forward.OnDrag(e); return; }
        if (!_dragging || Content == null) return;
        if (!Viewport.ScreenToLocalPoint(e.ScreenPosition, out var local)) return;
        UpdateBounds();
        var pos = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_forward != null) { _forward.OnEndDrag(e); _forward = null; return; }
        _dragging = false;
    }

    public void OnScroll(PointerEventData e, float wheel)
    {
        if (!_scrollingEnabled || Content == null) return;
        _moving = false;
        UpdateBounds();
        var pos = Content.AnchoredPosition;
        // Wheel away from the user goes back toward the start: the top of a list, the left of a strip.
        if (Vertical) pos.Y -= wheel * ScrollSensitivity;
        else if (Horizontal) pos.X += wheel * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted) pos += CalculateOffset(pos - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetContentPosition(pos);
    }

    protected internal override void OnHidden()
    {
        _dragging = false;
        _forward = null;
        StopMovement();
    }

    // ------------------------------------------------------------------ motion

    protected internal override void LateTick()
    {
        if (Content == null) return;
        var dt = MathF.Min(GameObject.Runtime.Clock.UnscaledDelta, 1f / 3f);
        if (dt <= 0) return;
        UpdateBounds();

        if (_moving)
        {
            _moveTime += dt;
            var t = Math.Clamp(_moveTime / _moveDuration, 0f, 1f);
            var eased = 1 - (1 - t) * (1 - t) * (1 - t);
            SetContentPosition(Vector2.Lerp(_moveFrom, _moveTo, eased));
            if (t >= 1f) _moving = false;
            _prevPosition = Content.AnchoredPosition;
            return;
        }

        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var pos = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Get(offset, axis);
                var v = Get(_velocity, axis);
                var p = Get(pos, axis);
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                Set(ref pos, axis, p);
                Set(ref _velocity, axis, v);
            }
            if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - Content.AnchoredPosition);
            SetContentPosition(pos);
        }

        if (_dragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 pos, bool force = false)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal && !force) pos.X = current.X;
        if (!Vertical && !force) pos.Y = current.Y;
        if (pos == current) return;
        content.AnchoredPosition = pos;
        UpdateBounds();
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    // Content and view rects in viewport space. Content smaller than the view is widened around its pivot,
    // so a short list stays where its pivot puts it instead of being pushed to an edge.
    private void UpdateBounds()
    {
        var view = Viewport;
        _viewBounds = view.LocalRect;
        if (Content == null) { _contentBounds = default; return; }
        var c = Content.RectIn(view);
        var pivot = Content.Pivot;
        float x = c.X, y = c.Y, w = c.Width, h = c.Height;
        var ex = _viewBounds.Width - w;
        if (ex > 0) { x -= ex * pivot.X; w += ex; }
        var ey = _viewBounds.Height - h;
        if (ey > 0) { y -= ey * pivot.Y; h += ey; }
        _contentBounds = new Rect(x, y, w, h);
    }

    // How far the content (moved by delta) would have to shift back to sit within the view's edges.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring toward target (the usual game smooth-damp).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => LayoutUtility.Get(v, axis);

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
