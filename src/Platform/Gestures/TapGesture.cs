using System.Numerics;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// A single tap: one finger that lifts within <see cref="MaximumDurationSeconds"/> of touching down and never moved
/// <see cref="MaximumMovementInches"/> or more from where it touched down. Reports <see cref="GestureState.Ended"/>
/// with the lifted touch; a second finger, a longer hold or a longer move reports <see cref="GestureState.Failed"/>.
/// </summary>
public sealed class TapGesture : Gesture
{
    public float MaximumDurationSeconds { get; set; } = 0.4f;

    public float MaximumMovementInches { get; set; } = 0.3f;

    protected override void OnFingers(IReadOnlyList<Touch> fingers)
    {
        if (State != GestureState.Possible) return;
        if (ActiveTouches.Count == 0)
        {
            // Only a finger touching down now starts a tap; more than one finger is not a tap.
            var began = -1;
            for (var i = 0; i < fingers.Count && began < 0; i++) if (fingers[i].Phase == TouchPhase.Began) began = i;
            if (began < 0) return;
            SetActiveTouches(fingers[began], fingers);
            if (fingers.Count > 1) SetState(GestureState.Failed);
            return;
        }

        var current = FindFinger(fingers, ActiveTouches[0]);
        if (current is not { } touch)
        {
            SetState(GestureState.Cancelled);
            return;
        }
        SetActiveTouches(touch, fingers);
        if (fingers.Count > 1) SetState(GestureState.Failed);
        else if (touch.Phase == TouchPhase.Canceled) SetState(GestureState.Cancelled);
        else if (touch.Phase == TouchPhase.Ended) Finish(touch);
        else if (TooLong(touch) || TooFar(touch)) SetState(GestureState.Failed);
    }

    void Finish(Touch touch) => SetState(TooLong(touch) || TooFar(touch) ? GestureState.Failed : GestureState.Ended);

    bool TooLong(Touch touch) => Now - touch.StartTime > MaximumDurationSeconds + 1e-6;

    bool TooFar(Touch touch) => Vector2.Distance(touch.Position, touch.StartPosition) >= Pixels(MaximumMovementInches);
}
