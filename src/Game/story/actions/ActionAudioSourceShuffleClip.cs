using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Stops the object's audio source and plays a random clip of a list on it, once.</summary>
public sealed class ActionAudioSourceShuffleClip : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    /// <summary>An audio clip list.</summary>
    public AudioClipList? clipList;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceShuffleClip;

    public override string GetDisplayName() => "AudioSource ShuffleClip on " + pawnWithAudioSource.displayName;

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback);
        if (source is null) return;
        if (EngineObject.IsAlive(clipList)) SoundManager.PlayClip(source, clipList, false, volume);
        callback.Do("");
    }
}
