using NiboNibo.Core;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays one clip once on the object's audio source, over what it plays. Clip lists come with the sound library and are not built yet: a list only logs so.</summary>
public sealed class ActionAudioSourcePlayOneShot : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool singleClip = true;
    public AudioClip? clip;
    /// <summary>An audio clip list.</summary>
    public EngineObject? clipList;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlayOneShot;

    public override string GetDisplayName() => "AudioSource PlayOneShot on " + pawnWithAudioSource.displayName + " to " + (singleClip ? NameOf(clip) : NameOf(clipList));

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourcePlayOneShot: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        if (source is null) return;
        if (!singleClip && EngineObject.IsAlive(clipList))
        {
            NotBuiltYet(callback);
            return;
        }
        if (singleClip && EngineObject.IsAlive(clip)) source.PlayOneShot(clip, volume);
        else NiboNibo.Platform.Logging.Log.Warning("AudioSourcePlayOneShot on " + pawnWithAudioSource.displayName + ": invalid parameters");
        callback.Do("");
    }
}
