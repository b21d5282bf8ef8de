using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Removes its object once its audio source's clip has played: the first frame the source is seen playing (and
/// not looping) arms it, and the object goes the clip's length later. A source that never plays stays.
/// </summary>
public sealed class DestroyAfterClipPlay : Behaviour
{
    public AudioSource? m_audioSource;
    public bool isInvoked;

    protected override void OnFirstFrame() => m_audioSource = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        if (isInvoked || m_audioSource is null || !m_audioSource.IsPlaying || m_audioSource.Loop) return;
        isInvoked = true;
        Destroy(GameObject, m_audioSource.Clip!.Length);
    }
}
