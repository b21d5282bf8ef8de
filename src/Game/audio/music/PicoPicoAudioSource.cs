using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Managers;

/// <summary>
/// A sound that fits the music: <see cref="Play"/> (a hook for animation events and hook lists) plays a random clip
/// of the list for the playing generator's current chord.
/// </summary>
public sealed class PicoPicoAudioSource : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>By the playing generator's chord index.</summary>
    public AudioClipList[] audioClips = Array.Empty<AudioClipList>();

    /// <summary>Stops the source and plays once, at full volume, a random clip for the current chord; nothing without music.</summary>
    public void Play()
    {
        var generator = PMGManager.PlayingGenerator;
        if (generator is null || !IsAlive(audioSource)) return;
        var index = generator.ChordMutator(generator.currChord);
        var list = audioClips is not null && index >= 0 && index < audioClips.Length ? audioClips[index] : null;
        if (!IsAlive(list) || list.clips.Count == 0)
        {
            Log.Warning($"PicoPicoAudioSource \"{Name}\": no clips for the chord index {index}.");
            return;
        }
        audioSource.Stop();
        audioSource.Clip = list.clips[Random.Index(list.clips.Count)];
        audioSource.Loop = false;
        audioSource.Volume = 1f;
        audioSource.Play();
    }
}
