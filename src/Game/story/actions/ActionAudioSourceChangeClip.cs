using NiboNibo.Core;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Replaces the clip of the object's audio source, sets its loop and volume, and plays it when asked. Clip lists come with the sound library and are not built yet: a list only logs so.</summary>
public sealed class ActionAudioSourceChangeClip : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool singleClip = true;
    public AudioClip? newClip;
    /// <summary>An audio clip list.</summary>
    public EngineObject? newClipList;
    public bool playNewClip;
    public bool loop;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceChangeClip;

    public override string GetDisplayName() => "AudioSource ChangeClip on " + pawnWithAudioSource.displayName + " to " + (singleClip ? NameOf(newClip) : NameOf(newClipList));

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourceChangeClip: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        if (source is null) return;
        if (!singleClip)
        {
            NotBuiltYet(callback);
            return;
        }
        source.Clip = newClip;
        source.Loop = loop;
        source.Volume = volume;
        if (playNewClip) source.Play();
        callback.Do("");
    }
}
