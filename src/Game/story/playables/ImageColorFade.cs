using NiboNibo.Platform.Mathematics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades its object's UI image colour over a time.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class ImageColorFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public Color destinationColor;
        public Color originColor;

        public Data() => scType = SavableComponentType.ImageColorFade;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, Color destinationColor)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.destinationColor = destinationColor;
    }

    protected override bool FetchTarget() => Missing($"ImageColorFade: Image not found on \"{Name}\".");

    protected override void Apply(float eased)
    {
    }
}
