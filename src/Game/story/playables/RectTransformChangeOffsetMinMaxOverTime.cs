using System.Numerics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Changes its object's UI rectangle offsets over a time: to the given offsets, or by them.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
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

    protected override bool FetchTarget() => Missing($"RectTransformChangeOffsetMinMaxOverTime: RectTransform not found on \"{Name}\".");

    protected override void Apply(float eased)
    {
    }
}
