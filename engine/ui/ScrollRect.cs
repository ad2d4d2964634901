/*
 * Scrolls Content by rewriting its AnchoredPosition. Drags, the wheel, the normalized setters and
 * LateUpdate each work out a wanted position and hand it to SetContentPosition, which raises
 * OnValueChanged. Bounds brings view and content into one space, and Offset uses it to tell how
 * far an edge has come inside the view. During a drag the events place the content while
 * LateUpdate only samples its speed; after the release LateUpdate uses that speed to glide, spring
 * back or stop at the edge.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;

namespace Engine.UI;

// Content larger than the viewport moves behind it with the pointer. The offset is the amount the
// content's edges leave the viewport (zero when inside): clamped views never show it, elastic ones
// let it stretch and pull back, unrestricted ones ignore it. After a release the content glides on
// with its last velocity, decelerating. Content bounds are measured in the viewport's space.
/// <summary>A scroll view: drags, inertia and edges for a content rectangle behind a viewport.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// _pointerStart is in the view's local space and _contentStart is an anchored position; both
    /// hold only for the current drag. _previousPosition is where the content stood at the last
    /// LateUpdate, for measuring speed.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _velocity, _previousPosition;
    bool _dragging;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }
    /// <summary>
    /// Switching an axis off holds it still for drags, wheel and glide through Constrain; the
    /// normalized setters bypass that and still move it.
    /// </summary>
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>
    /// Smoothing time in seconds for the pull back to the edge: larger is slower, and SmoothDamp
    /// raises zero to a tiny minimum.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 20f;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// In anchored units per second. A value set from code while no drag runs starts a glide when
    /// Inertia is on.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>Per axis 0 shows the content's left (bottom) edge, 1 its right (top) edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // The axes are applied one after the other, so a change on both raises OnValueChanged
        // twice.
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var (view, content) = Bounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        // Bounds never returns content smaller than the view, so this catches equal sizes and
        // keeps the division below from dividing by zero.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content 300 wide starting at -50, this is 50 / 200 = 0.25.
        // Content pulled past an edge gives a value below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null || !float.IsFinite(value)) return;
        var (view, content) = Bounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        // Content no bigger than the view has nowhere to go along this axis.
        if (contentSize <= viewSize) return;
        // The inverse of GetNormalized: 0.25 with a view at 0, 100 wide, and content 300 wide
        // wants the edge at -50. The value is not clamped here; beyond 0 to 1, LateUpdate brings
        // elastic and clamped content back.
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float shift = wantedMin - contentMin;
        if (shift == 0f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        SetContentPosition(p);
    }

    public void OnWidgetBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        // From the press, so the content stays under the finger once the drag threshold is passed.
        if (!ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnWidgetDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        // Measured from the start of the drag, not added up per event, so edge corrections made on
        // one event do not pile up on the next.
        var position = _contentStart + (local - _pointerStart);
        position = Constrain(position);
        // The content has not moved yet, so Offset gets the planned step and tests the edges as
        // they would be after it.
        var offset = Offset(position - Content.AnchoredPosition);
        if (MovementType == ScrollMovementType.Clamped) position += offset;
        else if (MovementType == ScrollMovementType.Elastic)
        {
            // Adding the offset alone would put the content exactly at the edge; subtracting
            // Rubber, which has the offset's sign, leaves a damped part of the overshoot visible.
            var (view, _) = Bounds();
            if (offset.X != 0) position.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Height);
            position += offset;
        }
        SetContentPosition(position);
    }

    public void OnWidgetEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnWidgetScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var delta = eventData.ScrollDelta;
        // A view that scrolls only vertically also accepts a sideways wheel movement.
        if (Vertical && !Horizontal && delta.Y == 0) delta.Y = delta.X;
        var position = Content.AnchoredPosition;
        // A ScrollDelta.Y of 1 lowers the content by 20 at the default sensitivity, bringing what
        // lies above into view.
        position += new Vector2(-delta.X, -delta.Y) * ScrollSensitivity;
        position = Constrain(position);
        // Elastic content may pass the edge here; LateUpdate then pulls it back.
        if (MovementType == ScrollMovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        // Drops drag and glide, so the content does not move on by itself when the view is enabled
        // again.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        // Unscaled time keeps the glide independent of the game's time scale. The check below also
        // protects the division by dt when speed is sampled.
        float dt = GameTime.UnscaledDeltaSeconds;
        if (dt <= 0f) return;
        var offset = Offset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            // Each axis is handled alone: one can spring back from an edge while the other still
            // glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // p + off is the position where the edge meets the view. The glide's velocity
                    // goes in by reference, so fast content runs a little further before it
                    // returns.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of the frame rate: at 0.135, a
                    // speed of 1000 falls to about 367 after half a second, however many frames
                    // that took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                // The glide may have crossed an edge in this step; move back onto it and stop that
                // axis, or its velocity would keep pushing against the edge.
                var clampOffset = Offset(position - Content.AnchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0) _velocity.X = 0;
                if (clampOffset.Y != 0) _velocity.Y = 0;
            }
            SetContentPosition(Constrain(position));
        }
        if (_dragging && Inertia)
        {
            var newVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends in a tenth-of-a-second manner: at dt 0.02 the new speed weighs 0.2. One jerky
            // frame hardly counts, and holding still before the release lets the speed die away.
            _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Min(1f, dt * 10f));
        }
        // Updated outside drags too, so the first sample of a new drag does not measure from an
        // old position.
        _previousPosition = Content.AnchoredPosition;
    }

    Vector2 Constrain(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        return position;
    }

    void SetContentPosition(Vector2 position)
    {
        // An unchanged position raises no event, which keeps resting content silent.
        if (Content == null || position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // How far the content (moved by delta) must move back to cover the viewport edges.
    Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        float cMinX = content.X + delta.X, cMaxX = content.XMax + delta.X, cMinY = content.Y + delta.Y, cMaxY = content.YMax + delta.Y;
        if (Horizontal)
        {
            // A view starting at 0 and content starting at -20, moved by 30, leaves a gap of 10,
            // so the offset is -10. As the content is at least view-sized, only one edge per axis
            // can leave a gap.
            if (cMinX > view.X) offset.X = view.X - cMinX;
            else if (cMaxX < view.XMax) offset.X = view.XMax - cMaxX;
        }
        if (Vertical)
        {
            if (cMaxY < view.YMax) offset.Y = view.YMax - cMaxY;
            else if (cMinY > view.Y) offset.Y = view.Y - cMinY;
        }
        return offset;
    }

    // The view in its own space, and the content in the view's space grown to at least the view's
    // size around the content's pivot (so small content rests at its pivot's side).
    (RectF View, RectF Content) Bounds()
    {
        var viewRect = ViewRect;
        var view = viewRect.Rect;
        var r = Content!.Rect;
        var t = Content.Transform;
        var a = viewRect.Transform.InverseTransformPoint(t.TransformPoint(new Vector3(r.X, r.Y, 0)));
        var b = viewRect.Transform.InverseTransformPoint(t.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        // Min and Abs keep the size positive when a negative scale swaps the two corners.
        float minX = MathF.Min(a.X, b.X), minY = MathF.Min(a.Y, b.Y), w = MathF.Abs(b.X - a.X), h = MathF.Abs(b.Y - a.Y);
        var pivot = Content.Pivot;
        // Content 40 wide at x 30 in a view 100 wide, with pivot 0.5, becomes 0 to 100: the
        // missing 60 is split by the pivot.
        if (w < view.Width) { minX -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { minY -= (view.Height - h) * pivot.Y; h = view.Height; }
        return (view, new RectF(minX, minY, w, h));
    }

    /// <summary>
    /// Damps an overshoot so that it nears the view's size but never reaches it: 100 past the edge
    /// of a view 200 wide shows as about 43.
    /// </summary>
    static float Rubber(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A damped spring step towards target; exp approximates e^-x, which keeps long frames stable.
    /// The caller must keep velocity between frames and pass a dt above zero.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Both comparisons agree when the step has reached or passed the target. The result then
        // snaps to it, and the velocity becomes zero because result already equals target.
        if ((target - current > 0f) == (result > target)) { result = target; velocity = (result - target) / dt; }
        return result;
    }
}
