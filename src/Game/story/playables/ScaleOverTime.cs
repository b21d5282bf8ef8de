/*
 * Resizes an object by interpolating its local scale between two ends stored in the data.
 * SetupData must come before Play, because the inherited Play calls CaptureOrigin, which turns the
 * chosen scale method into those ends. Each later Step then eases the elapsed time and passes it
 * to Apply.
 */
using System.Numerics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Scales its object's local scale over a time: to a scale, by a factor, in from nothing or out to nothing.</summary>
public sealed class ScaleOverTime : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public WhereToScale whereToScale = new();
        public Vector3 origin;
        public Vector3 destination;

        public Data() => scType = SavableComponentType.ScaleOverTime;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, WhereToScale whereToScale)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.whereToScale = whereToScale ?? new WhereToScale();
    }

    protected override void CaptureOrigin()
    {
        var transform = Transform;
        data.origin = transform.LocalScale;
        var where = data.whereToScale;
        switch (where.scaleMethod)
        {
            case ScaleMethod.EqualTo:
                data.destination = where.localScale;
                break;
            case ScaleMethod.MultiplyBy:
                // Starting at scale 2 with a multiplier of 1.5, the object ends at 3; playing
                // again from there captures 3 and ends at 4.5.
                data.destination = data.origin * where.scaleMultiplier;
                break;
            case ScaleMethod.In:
                // The object grows from nothing to the scale it has now.
                data.destination = data.origin;
                data.origin = Vector3.Zero;
                // Zeroed at capture, so the object does not stay at full size until the first
                // Apply.
                transform.LocalScale = Vector3.Zero;
                break;
            case ScaleMethod.Out:
                data.destination = Vector3.Zero;
                break;
            // Equal ends hold the captured scale, yet the component still runs its full duration.
            default:
                data.destination = data.origin;
                break;
        }
    }

    /// <summary>
    /// Reads both ends from the data, not the current scale, so steps do not compound.
    /// </summary>
    protected override void Apply(float eased) => Transform.LocalScale = Lerp(data.origin, data.destination, eased);
}
