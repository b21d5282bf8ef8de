using NiboNibo.Platform.Audio;

namespace NiboNibo.Managers;

/// <summary>An entry of a named-source list: animation-event effects address the source by its name.</summary>
[Serializable]
public sealed class NamedAudioSource
{
    public string name = "";
    public AudioSource? audioSource;
}
