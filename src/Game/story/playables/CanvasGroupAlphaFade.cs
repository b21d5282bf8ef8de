/*
 * Gives the timed base class what it needs to fade a canvas group: duration, easing, target
 * lookup, start value and the write of one step. FetchTarget must succeed before CaptureOrigin and
 * Apply, which use the group unchecked, and Apply blends from the alpha CaptureOrigin stored. That
 * start value is kept in the record, but the group reference is not serialized and has to be
 * looked up again after a restore.
 */
using NiboNibo.Platform.UI;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades its object's canvas-group alpha to <c>alpha</c> over a time.</summary>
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

    [NonSerialized]
    CanvasGroup? group;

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

    protected override bool FetchTarget()
    {
        group = GetComponent<CanvasGroup>();
        return group is not null || Missing($"CanvasGroupAlphaFade: CanvasGroup not found on \"{Name}\".");
    }

    protected override void CaptureOrigin() => data.originAlpha = group!.Alpha;

    /// <summary>
    /// From originAlpha 1 to alpha 0, an eased value of 0.25 writes 0.75.
    /// </summary>
    protected override void Apply(float eased) => group!.Alpha = Lerp(data.originAlpha, data.alpha, eased);
}
