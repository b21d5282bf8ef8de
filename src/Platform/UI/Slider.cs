/*
 * Keeps a number within a range and shows it by moving the anchors of two optional rectangles.
 * Pointer presses and drags go through Follow, which turns the pointer's place into a fraction and
 * assigns NormalizedValue, then Value. Value and the range setters end in Set, which limits the
 * number, stores it, calls ShowValue and then invokes the hook if the number changed.
 */
using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the control's rectangle.
/// <see cref="onValueChanged"/> receives the new value (a float) whenever it changes. The fill rectangle's
/// anchors span the filled part; the handle's anchors sit at the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    [SerializeField] float minValue;
    [SerializeField] float maxValue = 1f;
    [SerializeField] bool wholeNumbers;
    [SerializeField] float value;
    [SerializeField] SliderDirection direction;

    /// <summary>
    /// Assigning either rectangle does not place it: it gets its anchors at the next ShowValue, on
    /// enabling or when the value, range or direction is set.
    /// </summary>
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public HookList onValueChanged = new();

    /// <summary>
    /// Re-applies the current value to the new range, so this can notify. With value 0 and maximum
    /// 1, a minimum of 5 gives 1; a maximum of 10 then gives 5.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public SliderDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public bool UsesDragThreshold => false;

    public void OnPointerDown(PointerData pointer) => Follow(pointer);

    public void OnBeginDrag(PointerData pointer) => Follow(pointer);

    public void OnDrag(PointerData pointer) => Follow(pointer);

    public void OnEndDrag(PointerData pointer)
    {
    }

    protected override void OnEnabled() => ShowValue();

    void Follow(PointerData pointer)
    {
        if (!IsInteractable()) return;
        // Anchors are fractions of the parent's rectangle, so measuring in that same rectangle
        // puts the handle at the pointer.
        var area = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;
        if (!UIGeometry.ScreenPointToLocalPoint(area, pointer.Position, pointer.Camera, out var local)) return;
        var r = area.Rect;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The local point is relative to the pivot, hence the subtraction: with x from -100 and
        // width 200, a point at 50 gives 0.75, or 0.25 right to left.
        var t = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value is still shown, because a new range moves its fraction.
        if (v == value)
        {
            ShowValue();
            return;
        }
        // Stored and shown before the hook runs, so listeners read the new value.
        value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        var n = NormalizedValue;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (EngineObject.IsAlive(fillRect))
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Reversed fills grow from the far end: 0.25 spans 0.75 to 1.
            if (reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (EngineObject.IsAlive(handleRect))
        {
            // Equal anchors along the axis leave the handle's length to its SizeDelta; across it,
            // the handle stretches with its parent.
            var at = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref at, axis, reversed ? 1f - n : n);
            SetAxis(ref max, axis, reversed ? 1f - n : n);
            handleRect.AnchorMin = at;
            handleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
