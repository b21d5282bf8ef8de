using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades its object's canvas-group alpha over a time.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class CanvasGroupAlphaFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public float alpha = 1f;
        public float originAlpha;

        public Data() => scType = SavableComponentType.CanvasGroupAlphaFade;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, float alpha)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.alpha = alpha;
    }

    protected override bool FetchTarget() => Missing($"CanvasGroupAlphaFade: CanvasGroup not found on \"{Name}\".");

    protected override void Apply(float eased)
    {
    }
}
