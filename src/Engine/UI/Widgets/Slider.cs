/*
 * Funnels value changes through Set, which clamps, stores, redraws and then notifies. A press or
 * drag takes the longer path: SetFromPointer turns the screen point into a fraction of the track,
 * and NormalizedValue turns that into a value for Set. UpdateVisuals goes the other way, from the
 * stored value to anchors, so nothing reads the value back from the rectangles.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers on request), shown by stretching
/// <see cref="FillRect"/>'s anchors from the start to the value and placing <see cref="HandleRect"/>'s anchors at it.
/// Pressing or dragging sets the value from the pointer's place along the fill's parent (or the slider's own
/// rectangle); the drag follows at once, with no threshold. <see cref="OnValueChanged"/> is raised when the value
/// changes (not by <see cref="SetValueWithoutNotify"/>). Main thread.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Moving a bound can move the value: raising the minimum to 0.5 with the value at 0
            // stores 0.5 and raises the event.
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            // Needed even when Set returns early: with the value at 0.5, a maximum going from 1 to
            // 2 leaves the value alone but moves its place from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Swapped bounds still work: from 10
        // to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// Still clamps, rounds and redraws; only the event is skipped.
    /// </summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base returns nothing to say whether it took the press, so the same test is made
        // again here.
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Measures along a parent because the fill's and handle's own anchors move with the value.
        var area = fillRect?.ParentRect ?? handleRect?.ParentRect ?? Transform as RectTransform;
        if (area is null || !RectUtil.ScreenToLocal(area, screenPoint, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var extent = rect.Size[Axis];
        if (extent <= 0f)
        {
            return;
        }

        // With a minimum edge of -100 and an extent of 200, a local 50 gives 0.75, or 0.25 when
        // reversed.
        var t = Math.Clamp((local[Axis] - rect.Min[Axis]) / extent, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen between
        // setting one bound and the other.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        // Compares after clamping, so asking for 7 when already at a maximum of 1 raises nothing.
        if (clamped == value)
        {
            return;
        }

        // Stored and drawn before the event, so a handler that reads the slider sees the new
        // value.
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect is { IsAlive: true })
        {
            // The cross axis keeps anchors 0 to 1. At n = 0.25 the fill spans 0 to 0.25, or 0.75
            // to 1 when reversed.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
            {
                min[axis] = 1f - n;
            }
            else
            {
                max[axis] = n;
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is { IsAlive: true })
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet at one point on the slider's axis, so the handle is placed there
            // and not stretched.
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
