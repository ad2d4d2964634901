/*
 * Holds a number within a range and shows it through the anchors of the fill and the handle. A
 * press or drag goes to SetFromPointer, which turns the screen point into a share from 0 to 1, and
 * NormalizedValue maps that share onto the range. Set is where values are clamped, rounded,
 * stored, shown and announced. Changing the limits, WholeNumbers or Direction does none of this
 * until the next Set.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the widget.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        // Equal limits would leave no range to divide by, so the share is 0.
        get => MaxValue == MinValue ? 0f : Mathx.InverseLerp(MinValue, MaxValue, _value);
        set => Value = Mathx.Lerp(MinValue, MaxValue, value);
    }

    void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) return;
        // Math.Clamp throws when its minimum exceeds its maximum; ordering the limits allows
        // MinValue above MaxValue.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        bool changed = value != _value;
        _value = value;
        // Runs even when the value is the same, since limits or direction may have changed, and
        // before the event, so listeners see the widget up to date.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float k = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At a share of 0.25, LeftToRight fills anchors 0 to 0.25 and RightToLeft 0.75 to 1.
            if (vertical) { if (reverse) min.Y = 1 - k; else max.Y = k; }
            else { if (reverse) min.X = 1 - k; else max.X = k; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            float at = reverse ? 1 - k : k;
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            if (vertical) { min.Y = max.Y = at; } else { min.X = max.X = at; }
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnWidgetPointerDown(PointerEventData eventData)
    {
        base.OnWidgetPointerDown(eventData);
        // Checked again because the base method returns silently when the widget is not
        // interactable.
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnWidgetBeginDrag(PointerEventData eventData) { }

    public void OnWidgetDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        // The fill's anchors are shares of its parent, so measuring the pointer there puts the
        // fill's end under it.
        var track = FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (track == null || !track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With r.X at -50 and a width of 200, a local x of 0 gives 0.25; an empty track gives 0.
        float k = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) k = 1 - k;
        NormalizedValue = Mathx.Clamp01(k);
    }
}
