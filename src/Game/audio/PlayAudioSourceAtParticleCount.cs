using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Plays a random clip of <see cref="clipList"/> once when its particle effect reaches <see cref="particleCount"/>
/// live particles, and again only after the count has fallen below it.
/// </summary>
public sealed class PlayAudioSourceAtParticleCount : Behaviour
{
    public int particleCount = 1;
    public AudioClipList? clipList;
    public AudioSource? audioSource;
    public ParticleSystem? ps;
    public bool played;

    protected override void OnFirstFrame()
    {
        ps = GetComponent<ParticleSystem>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (ps is null) return;
        if (ps.ParticleCount >= particleCount)
        {
            if (played) return;
            played = true;
            if (clipList is not null && clipList.clips.Count > 0) SoundManager.PlayClipOneShot(audioSource, clipList, 1f);
        }
        else played = false;
    }
}
