using NiboNibo.Actions;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Each time it is enabled, starts its audio source silently <see cref="delay"/> seconds later (on the audio
/// clock) and fades it in to its volume over 1 s (after the same delay of game time). Disabled before the fade
/// has ended, it gives the source its volume back, so the next enable fades in to it again.
/// </summary>
public sealed class PlayAudioSourceDelayed : Behaviour
{
    /// <summary>Seconds before the sound starts.</summary>
    public float delay;

    /// <summary>The length of the fade-in, in seconds.</summary>
    public const float FadeInTime = 1f;

    [NonSerialized] AudioSource? source;
    [NonSerialized] AudioSourceFade? fade;
    [NonSerialized] Wait? wait;
    [NonSerialized] float targetVolume;

    protected override void OnEnabled()
    {
        source = GetComponent<AudioSource>();
        if (source is null)
        {
            Log.Warning($"PlayAudioSourceDelayed: AudioSource not found on \"{Name}\".");
            return;
        }
        targetVolume = source.Volume;
        var thisFade = fade = PlayableComponent.AddTo<AudioSourceFade>(GameObject, null);
        thisFade.SetupData(FadeInTime, targetVolume);
        source.Volume = 0f;
        source.PlayDelayed(delay);
        wait = PlayableComponent.AddTo<Wait>(GameObject, Callback.DelegateCallback(() =>
        {
            if (IsAlive(thisFade)) thisFade.Play();
        }));
        wait.SetupData(delay);
        wait.Play();
    }

    protected override void OnDisabled()
    {
        var pending = IsAlive(fade) || IsAlive(wait);
        if (IsAlive(wait)) Destroy(wait);
        if (IsAlive(fade)) Destroy(fade);
        wait = null;
        fade = null;
        if (pending && IsAlive(source)) source.Volume = targetVolume;
    }
}
