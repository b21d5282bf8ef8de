using NiboNibo.Actions;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Each time it is enabled, starts its audio source silently <see cref="delay"/> seconds later (on the audio
/// clock) and fades it in to its volume over 1 s (after the same delay of game time).
/// </summary>
public sealed class PlayAudioSourceDelayed : Behaviour
{
    /// <summary>Seconds before the sound starts.</summary>
    public float delay;

    /// <summary>The length of the fade-in, in seconds.</summary>
    public const float FadeInTime = 1f;

    protected override void OnEnabled()
    {
        var source = GetComponent<AudioSource>();
        if (source is null)
        {
            Platform.Logging.Log.Warning($"PlayAudioSourceDelayed: AudioSource not found on \"{Name}\".");
            return;
        }
        var fade = PlayableComponent.AddTo<AudioSourceFade>(GameObject, null);
        fade.SetupData(FadeInTime, source.Volume);
        source.Volume = 0f;
        source.PlayDelayed(delay);
        var wait = PlayableComponent.AddTo<Wait>(GameObject, Callback.DelegateCallback(() =>
        {
            if (IsAlive(fade)) fade.Play();
        }));
        wait.SetupData(delay);
        wait.Play();
    }
}
