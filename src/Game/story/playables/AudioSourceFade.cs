using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades its object's audio source volume over a time, linearly.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class AudioSourceFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public float targetVolume = 1f;
        public float originVolume;

        public Data() => scType = SavableComponentType.AudioSourceFade;
    }

    public Data data = new();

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

    protected override bool FetchTarget() => Missing($"AudioSourceFade: AudioSource not found on \"{Name}\".");

    protected override void Apply(float eased)
    {
    }
}
