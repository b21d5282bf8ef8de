using System.Numerics;
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Moves its object's local position over a time, or at a speed given in metres of the unscaled play zone
/// (so the same story speed looks the same whatever the play zone's scale).
/// </summary>
public sealed class TranslateOverTime : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public HowToTranslate howToTranslate = new();
        public WhereToTranslate whereToTranslate = new();
        public Vector3 origin;
        public Vector3 destination;

        /// <summary>World distance from the start to the destination.</summary>
        public float distanceToComplete;

        /// <summary>The play zone's y scale when the distance was measured.</summary>
        public float playzoneScaleAtCalculation = 0.09f;

        public Data() => scType = SavableComponentType.TranslateOverTime;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.howToTranslate.timeToComplete;

    protected override EasingMethod StepEasing => data.howToTranslate.easingMethod;

    public void SetupData(HowToTranslate howToTranslate, WhereToTranslate whereToTranslate)
    {
        data.howToTranslate = howToTranslate ?? new HowToTranslate();
        data.whereToTranslate = whereToTranslate ?? new WhereToTranslate();
    }

    protected override void CaptureOrigin()
    {
        var transform = Transform;
        data.origin = transform.LocalPosition;
        data.destination = TransformUtilities.GetTranslationLocalDestination(transform, data.whereToTranslate);
        var worldDestination = transform.Parent is null ? data.destination : transform.Parent.TransformPoint(data.destination);
        data.distanceToComplete = Vector3.Distance(transform.Position, worldDestination);
        var playzone = HierarchyManager.instance.GetPlayzone();
        if (EngineObject.IsAlive(playzone)) data.playzoneScaleAtCalculation = playzone.LocalScale.Y;
        if (data.whereToTranslate.lookDestination) TransformUtilities.LookAt(transform, worldDestination, data.whereToTranslate.freezeRotations);
    }

    protected override float Progress(float elapsedTime)
    {
        var how = data.howToTranslate;
        if (how.translationCompletionMethod != TranslationCompletionMethod.MetersPerSecond) return base.Progress(elapsedTime);
        if (data.distanceToComplete <= 0f) return 1f;
        return Math.Clamp(how.metersPerSecond * data.playzoneScaleAtCalculation * elapsedTime / data.distanceToComplete, 0f, 1f);
    }

    protected override void Apply(float eased) => Transform.LocalPosition = Lerp(data.origin, data.destination, eased);
}
