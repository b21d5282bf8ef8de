using NiboNibo.Events;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Makes its audio source a fully 3D sound with a linear roll-off from 0.1 m to the hearing distance of the
/// build and camera mode (<see cref="SoundManager.MaximumDistance"/>), following each <see cref="ARModeEvent"/>.
/// A source already on the object when this component is added is set at once, so a sound that starts in the
/// same frame is never heard flat.
/// </summary>
public sealed class Set3DAudioSourceSettings : Behaviour
{
    /// <summary>Where a 3D sound starts to fade, in metres.</summary>
    public const float MinimumDistance = 0.1f;

    public AudioSource? audioSrc;

    [NonSerialized] EventManager.EventDelegate<ARModeEvent>? listener;

    protected override void OnCreate()
    {
        audioSrc = GetComponent<AudioSource>();
        Apply();
    }

    protected override void OnFirstFrame()
    {
        audioSrc = GetComponent<AudioSource>();
        listener = OnARMode;
        EventManager.instance.AddListener(listener);
        Apply();
    }

    void Apply()
    {
        if (!IsAlive(audioSrc)) return;
        audioSrc.MinDistance = MinimumDistance;
        audioSrc.MaxDistance = SoundManager.MaximumDistance(SoundManager.IsARMode);
        audioSrc.Rolloff = AudioRolloff.Linear;
        audioSrc.SpatialBlend = 1f;
    }

    void OnARMode(ARModeEvent e)
    {
        if (IsAlive(audioSrc)) audioSrc.MaxDistance = SoundManager.MaximumDistance(e.arState);
    }

    protected override void OnDestroyed()
    {
        if (listener is not null && EventManager.HasInstance) EventManager.instance.RemoveListener(listener);
    }
}
