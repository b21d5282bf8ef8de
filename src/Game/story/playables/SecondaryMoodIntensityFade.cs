/*
 * Moves the current mood's secondary intensity from its value at Play to a set destination. The
 * inherited Play fetches the mood, then captures the origin; each Step applies the eased blend
 * until Finish sets the exact end.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using NiboNibo.Rendering;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades the intensity of the game's secondary mood over a time; lives on the action manager's object.
/// A time of 0 sets the destination and calls back inside <see cref="Play"/>.
/// </summary>
public sealed class SecondaryMoodIntensityFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float secondaryMoodIntensityDestinationValue;
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public float secondaryMoodIntensityOriginValue;

        public Data() => scType = SavableComponentType.SecondaryMoodIntensityFade;
    }

    public Data data = new();

    /// <summary>
    /// Not serialized, so after a restore the inherited step fetches it again, while the saved
    /// origin keeps the fade's starting point.
    /// </summary>
    [NonSerialized]
    Mood? mood;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float destination, float timeToComplete, EasingMethod easingMethod)
    {
        data.secondaryMoodIntensityDestinationValue = destination;
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
    }

    public override void Play()
    {
        base.Play();
        // A missing mood has already ended the component in the base call, so IsPlaying prevents
        // finishing twice. Without this line a zero-length fade would wait for the first Step.
        if (IsPlaying() && data.timeToComplete <= 0f) Finish();
    }

    protected override bool FetchTarget()
    {
        mood = GameManager.instance.GetMood();
        return EngineObject.IsAlive(mood) || Missing("SecondaryMoodIntensityFade: no mood in the game manager's settings.");
    }

    /// <summary>
    /// The base calls this only after FetchTarget succeeds, so mood is set.
    /// </summary>
    protected override void CaptureOrigin() => data.secondaryMoodIntensityOriginValue = mood!.secondaryMoodIntensity;

    /// <summary>
    /// From 0.2 to 1, an eased value of 0.25 gives 0.2 × 0.75 + 1 × 0.25 = 0.4.
    /// </summary>
    protected override void Apply(float eased) =>
        Mood.SetSecondaryMoodIntensity(mood, Lerp(data.secondaryMoodIntensityOriginValue, data.secondaryMoodIntensityDestinationValue, eased));
}
