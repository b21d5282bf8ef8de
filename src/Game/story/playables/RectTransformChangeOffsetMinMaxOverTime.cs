/*
 * Moves both offsets of a UI rectangle together from captured origins to destinations. SetupData
 * stores the operation and the two given offsets, and CaptureOrigin turns them into absolute
 * destinations once. Apply then only blends between stored values, so a restored change keeps its
 * end point and does not add the offsets again.
 */
using System.Numerics;
using NiboNibo.Platform.UI;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Changes its object's UI rectangle offsets over a time: to the given offsets (<c>Set</c>) or by them (<c>Add</c>).</summary>
public sealed class RectTransformChangeOffsetMinMaxOverTime : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public Operation operation;
        public Vector2 offsetMin;
        public Vector2 offsetMax;
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public Vector2 offsetMinOrigin;
        public Vector2 offsetMaxOrigin;
        public Vector2 offsetMinDestination;
        public Vector2 offsetMaxDestination;

        public Data() => scType = SavableComponentType.RectTransformChangeOffsetMinMaxOverTime;
    }

    public Data data = new();

    [NonSerialized]
    RectTransform? rect;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(Operation operation, Vector2 offsetMin, Vector2 offsetMax, float timeToComplete, EasingMethod easingMethod)
    {
        data.operation = operation;
        data.offsetMin = offsetMin;
        data.offsetMax = offsetMax;
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
    }

    protected override bool FetchTarget()
    {
        // The cast gives null when the object has a plain transform, which counts as a missing
        // target.
        rect = Transform as RectTransform;
        return rect is not null || Missing($"RectTransformChangeOffsetMinMaxOverTime: RectTransform not found on \"{Name}\".");
    }

    /// <summary>
    /// The origins must be read first because Add builds on them: origin (10, 5) with offset (-4,
    /// 0) ends at (6, 5), while any other operation takes (-4, 0) as the end. Capturing again after
    /// an Add starts from the moved rectangle, so repeated plays add up.
    /// </summary>
    protected override void CaptureOrigin()
    {
        data.offsetMinOrigin = rect!.OffsetMin;
        data.offsetMaxOrigin = rect.OffsetMax;
        var add = data.operation == Operation.Add;
        data.offsetMinDestination = add ? data.offsetMinOrigin + data.offsetMin : data.offsetMin;
        data.offsetMaxDestination = add ? data.offsetMaxOrigin + data.offsetMax : data.offsetMax;
    }

    protected override void Apply(float eased)
    {
        rect!.OffsetMin = Lerp(data.offsetMinOrigin, data.offsetMinDestination, eased);
        rect.OffsetMax = Lerp(data.offsetMaxOrigin, data.offsetMaxDestination, eased);
    }
}
