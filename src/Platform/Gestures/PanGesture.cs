using System.Numerics;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// A drag of one finger (by default; see <see cref="MinimumNumberOfTouches"/> and <see cref="MaximumNumberOfTouches"/>).
/// It begins once the finger has moved <see cref="ThresholdInches"/> from where it touched down, reports
/// <see cref="GestureState.Executing"/> at each later movement and <see cref="GestureState.Ended"/> when the finger
/// lifts, is taken away, or a wrong number of fingers comes to be (a wrong number also keeps it from beginning).
/// The active touch carries the position and the previous frame's position, for the movement's delta.
/// </summary>
public sealed class PanGesture : Gesture
{
    public float ThresholdInches { get; set; } = 0.2f;

    public int MinimumNumberOfTouches { get; set; } = 1;

    public int MaximumNumberOfTouches { get; set; } = 1;

    protected override void OnFingers(IReadOnlyList<Touch> fingers)
    {
        switch (State)
        {
            case GestureState.Possible:
                Watch(fingers);
                break;
            case GestureState.Began:
            case GestureState.Executing:
                Run(fingers);
                break;
        }
    }

    void Watch(IReadOnlyList<Touch> fingers)
    {
        if (fingers.Count == 0)
        {
            SetActiveTouches(fingers);
            return;
        }
        var down = CountDown(fingers);
        if (down > MaximumNumberOfTouches)
        {
            // Too many fingers: this attempt is over until they all lift.
            SetActiveTouches(fingers);
            SetState(GestureState.Failed);
            return;
        }
        SetActiveTouches(fingers);
        if (fingers.Count < MinimumNumberOfTouches) return;
        var first = fingers[0];
        if (Vector2.Distance(first.Position, first.StartPosition) < Pixels(ThresholdInches)) return;
        if (first.Phase == TouchPhase.Canceled) return;
        SetState(GestureState.Began);
        // A finger that passed the threshold and lifted between two frames still gives a whole pan.
        if (first.Phase == TouchPhase.Ended && State == GestureState.Began) SetState(GestureState.Ended);
    }

    void Run(IReadOnlyList<Touch> fingers)
    {
        var tracked = ActiveTouches.Count > 0 ? FindFinger(fingers, ActiveTouches[0]) : null;
        if (tracked is not { } touch)
        {
            // The finger was taken away without a frame of its own (real touches took over from the mouse):
            // end where it was last seen, so whoever follows the pan is told it is over.
            SetState(GestureState.Ended);
            return;
        }
        SetActiveTouches(touch, fingers);
        if (touch.Position != touch.PreviousPosition) SetState(GestureState.Executing);
        var down = CountDown(fingers);
        // A cancelled finger ends the pan too: listeners always hear the end of a pan they saw begin.
        if (touch.IsFinished || down < MinimumNumberOfTouches || down > MaximumNumberOfTouches) SetState(GestureState.Ended);
    }
}
