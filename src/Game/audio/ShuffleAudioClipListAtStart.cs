using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>On its first frame, plays a random clip of its list once on its own audio source at full volume.</summary>
public sealed class ShuffleAudioClipListAtStart : Behaviour
{
    public AudioClipList? audioClipList;

    protected override void OnFirstFrame()
    {
        if (audioClipList is null)
        {
            Platform.Logging.Log.Warning($"ShuffleAudioClipListAtStart on \"{Name}\": no audioClipList.");
            return;
        }
        SoundManager.PlayClipOneShot(GetComponent<AudioSource>(), audioClipList, 1f);
    }
}
