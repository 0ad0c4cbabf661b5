/*
 * Turns a press or drag along a rectangle into a number in a range and shows it through anchors.
 * Pointer events reach Follow, which assigns the pointer's fraction of the rectangle to
 * NormalizedValue; that maps it to the range and ends in Set. Set limits and stores the number,
 * redraws, then tells listeners.
 */
using System.Numerics;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>
/// A value between a least and a largest, set by pressing or dragging along the slider; its fill
/// rectangle stretches to the value and its handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>True: from bottom to top; false: from left to right.</summary>
    public bool Vertical { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>
    /// An empty range reads as 0 instead of dividing by zero. Writing clamps the fraction, so a
    /// pointer dragged past an end stays there.
    /// </summary>
    public float NormalizedValue
    {
        get => MaxValue - MinValue == 0 ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void Follow(PointerEventData eventData)
    {
        if (!IsInteractable() || Transform is not RectTransform rect)
        {
            return;
        }
        var local = eventData.LocalPosition(rect);
        var r = rect.LocalRect;
        // In a range of 10 to 20, a pointer 50 from the left of a 200-wide rectangle gives 0.25,
        // so 12.5.
        float t = Vertical ? (local.Y - r.Y) / Math.Max(1e-3f, r.Height) : (local.X - r.X) / Math.Max(1e-3f, r.Width);
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Ordered first because Math.Clamp throws when its lower bound is above the upper.
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            // Halves go to the even neighbour: 12.5 becomes 12, 13.5 becomes 14.
            value = MathF.Round(value);
        }
        if (value == _value)
        {
            // The range setters do not redraw, so the same value may now belong at another
            // position.
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null && FillRect)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
        }
        if (HandleRect != null && HandleRect)
        {
            // Both anchors share t along the slider's axis and span the rectangle across it.
            var a = Vertical ? new Vector2(0f, t) : new Vector2(t, 0f);
            var b = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = b;
        }
    }
}
