using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

public enum MovementType
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past its edges, resisting more the further it goes, and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>The content stops at its edges.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside the viewport (the control's own rectangle when
/// <see cref="viewport"/> is not set); when let go it keeps its speed and slows down (inertia) and, when elastic,
/// springs back inside its edges. <see cref="onValueChanged"/> receives the normalised position (a Vector2)
/// whenever it changes: y is 1 at the top and 0 at the bottom, beyond while pulled past the edges.
/// Moves use the engine's frame time.
/// </summary>
public sealed class ScrollRect : Selectable, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The fraction of its speed the content keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Pixels the content moves for one notch of the mouse wheel.</summary>
    public float scrollSensitivity = 40f;

    public HookList onValueChanged = new();

    [NonSerialized] Vector2 velocity;
    [NonSerialized] bool dragging;
    [NonSerialized] Vector2 pointerStart;
    [NonSerialized] Vector2 contentStart;
    [NonSerialized] Vector2 previousContentPosition;
    [NonSerialized] Vector2? lastReported;

    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    RectTransform View => viewport ?? RectTransform;

    /// <summary>The content's position in its scroll range: (0, 0) at the bottom left, (1, 1) at the top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(AxisNormalized(0), AxisNormalized(1));
        set
        {
            SetAxisNormalized(0, value.X);
            SetAxisNormalized(1, value.Y);
            Report();
        }
    }

    public float HorizontalNormalizedPosition { get => AxisNormalized(0); set { SetAxisNormalized(0, value); Report(); } }

    public float VerticalNormalizedPosition { get => AxisNormalized(1); set { SetAxisNormalized(1, value); Report(); } }

    public void OnBeginDrag(PointerData pointer)
    {
        if (!IsInteractable() || content is null) return;
        // From the press, so the content stays under the finger once the drag threshold is passed.
        if (!UIGeometry.ScreenPointToLocalPoint(View, pointer.PressPosition, pointer.Camera, out pointerStart)) return;
        velocity = Vector2.Zero;
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerData pointer)
    {
        if (!dragging || content is null || !IsInteractable()) return;
        if (!UIGeometry.ScreenPointToLocalPoint(View, pointer.Position, pointer.Camera, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = View.Rect.Size;
            if (offset.X != 0) position.X -= Rubber(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerData pointer) => dragging = false;

    /// <summary>The wheel turned away from the user brings the content's top into view; the content stops at its edges.</summary>
    public void OnScroll(Vector2 delta)
    {
        if (!IsInteractable() || content is null || dragging) return;
        velocity = Vector2.Zero;
        var move = new Vector2(delta.X, -delta.Y) * scrollSensitivity;
        if (!vertical) move = new Vector2(move.X - move.Y, 0); // a horizontal list takes the wheel sideways
        var position = content.AnchoredPosition + move;
        if (movementType != MovementType.Unrestricted) position += Offset(position - content.AnchoredPosition);
        SetContentPosition(position);
        Report();
    }

    protected override void OnAfterUpdate()
    {
        if (content is null) return;
        var dt = Timing.Time.DeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = Get(offset, axis);
                if (movementType == MovementType.Elastic && o != 0)
                {
                    var v = Get(velocity, axis);
                    var p = SmoothDamp(Get(position, axis), Get(position, axis) + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    Set(ref velocity, axis, v);
                    Set(ref position, axis, p);
                }
                else if (inertia)
                {
                    var v = Get(velocity, axis) * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    Set(ref velocity, axis, v);
                    Set(ref position, axis, Get(position, axis) + v * dt);
                }
                else Set(ref velocity, axis, 0f);
            }
            if (movementType == MovementType.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            var now = (content.AnchoredPosition - previousContentPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        previousContentPosition = content.AnchoredPosition;
        Report();
    }

    void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var p = content.AnchoredPosition;
        if (horizontal) p.X = position.X;
        if (vertical) p.Y = position.Y;
        content.AnchoredPosition = p;
    }

    void Report()
    {
        var n = NormalizedPosition;
        if (lastReported == n) return;
        lastReported = n;
        onValueChanged.Invoke(n);
    }

    /// <summary>The content's bounds in the viewport's space, grown to the viewport's size when smaller (around its pivot).</summary>
    (Vector2 Min, Vector2 Max) ContentBounds(Vector2 shift)
    {
        var corners = content!.GetWorldCorners();
        var a = View.InverseTransformPoint(corners[0]);
        var b = View.InverseTransformPoint(corners[2]);
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) + shift;
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) + shift;
        var view = View.Rect;
        var pad = view.Size - (max - min);
        if (pad.X > 0) { min.X -= pad.X * content.Pivot.X; max.X += pad.X * (1 - content.Pivot.X); }
        if (pad.Y > 0) { min.Y -= pad.Y * content.Pivot.Y; max.Y += pad.Y * (1 - content.Pivot.Y); }
        return (min, max);
    }

    /// <summary>How far the content (moved by <paramref name="shift"/>) must move to be back inside its edges.</summary>
    Vector2 Offset(Vector2 shift)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var (min, max) = ContentBounds(shift);
        var view = View.Rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            var viewMin = Get(view.Min, axis);
            var viewMax = Get(view.Max, axis);
            if (Get(min, axis) > viewMin) Set(ref offset, axis, viewMin - Get(min, axis));
            else if (Get(max, axis) < viewMax) Set(ref offset, axis, viewMax - Get(max, axis));
        }
        return offset;
    }

    float AxisNormalized(int axis)
    {
        if (content is null) return 0f;
        var (min, max) = ContentBounds(Vector2.Zero);
        var view = View.Rect;
        var range = Get(max - min, axis) - Get(view.Size, axis);
        if (range <= 0) return Get(view.Min, axis) > Get(min, axis) ? 1f : 0f;
        return (Get(view.Min, axis) - Get(min, axis)) / range;
    }

    void SetAxisNormalized(int axis, float value)
    {
        if (content is null) return;
        var (min, max) = ContentBounds(Vector2.Zero);
        var view = View.Rect;
        var range = Get(max - min, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Min, axis) - value * range;
        var p = content.AnchoredPosition;
        Set(ref p, axis, Get(p, axis) + wantedMin - Get(min, axis));
        content.AnchoredPosition = p;
    }

    /// <summary>How far past its edge pulled content shows for a pull of <paramref name="overStretch"/>: always less, never beyond the view's size.</summary>
    static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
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
            velocity = dt > 0 ? (result - target) / dt : 0f;
        }
        return result;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
