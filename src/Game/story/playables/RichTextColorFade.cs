using NiboNibo.Platform.Mathematics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades the colour of its object's rich text label (the 3D one, else the UI one).
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class RichTextColorFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public Color colorDestination = Color.White;
        public Color colorOrigin = Color.White;

        public Data() => scType = SavableComponentType.RichTextColorFade;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, Color color)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.colorDestination = color;
    }

    protected override bool FetchTarget() => Missing($"RichTextColorFade: RichText component not found on {Name}.");

    protected override void Apply(float eased)
    {
    }
}
