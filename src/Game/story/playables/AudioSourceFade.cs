using NiboNibo.Platform.Audio;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades its object's audio source volume to <c>targetVolume</c> over a time, linearly.</summary>
public sealed class AudioSourceFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public float targetVolume = 1f;
        public float originVolume;

        /// <summary>True: the source stops when the fade ends (a fade-out), and stays stopped after a restore.</summary>
        public bool stopAtEnd;

        public Data() => scType = SavableComponentType.AudioSourceFade;
    }

    public Data data = new();

    [NonSerialized]
    AudioSource? source;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    public void SetupData(float timeToComplete, float targetVolume)
    {
        data.timeToComplete = timeToComplete;
        data.targetVolume = targetVolume;
    }

    protected override bool FetchTarget()
    {
        source = GetComponent<AudioSource>();
        return source is not null || Missing($"AudioSourceFade: AudioSource not found on \"{Name}\".");
    }

    protected override void CaptureOrigin() => data.originVolume = source!.Volume;

    protected override void Apply(float eased) => source!.Volume = Lerp(data.originVolume, data.targetVolume, eased);

    /// <summary>Ends on the target volume, stopping the source first when asked, so the callback's list goes on after the stop.</summary>
    public override void Finish()
    {
        if (data.stopAtEnd && source is not null)
        {
            Apply(1f);
            source.Stop();
        }
        base.Finish();
    }
}
