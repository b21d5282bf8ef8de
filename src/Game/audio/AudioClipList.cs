using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Audio;

namespace NiboNibo.Managers;

/// <summary>A list of sound clips, one of which is picked at random (<see cref="SoundManager.GetRandomClip"/>).</summary>
public sealed class AudioClipList : DataAsset
{
    public List<AudioClip> clips = new();
}
