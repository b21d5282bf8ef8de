/*
 * Finds the audio source through the pawn, then lets singleClip choose between the clip and the
 * list; SoundManager does the playing, and picks from the list when that is what it gets. Bad
 * settings are logged as warnings and do not hold up the story list.
 */
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays one clip, or a random clip of a list, once on the object's audio source, over what it plays.</summary>
public sealed class ActionAudioSourcePlayOneShot : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool singleClip = true;
    public AudioClip? clip;
    /// <summary>An audio clip list.</summary>
    public AudioClipList? clipList;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlayOneShot;

    public override string GetDisplayName() => "AudioSource PlayOneShot on " + pawnWithAudioSource.displayName + " to " + (singleClip ? NameOf(clip) : NameOf(clipList));

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourcePlayOneShot: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        if (source is null) return;
        // The flag decides alone, with no falling back: with singleClip true, a missing clip and a
        // filled clipList, both tests fail and the invalid-parameters warning is logged.
        if (singleClip && EngineObject.IsAlive(clip)) SoundManager.PlayClipOneShot(source, clip, volume);
        else if (!singleClip && EngineObject.IsAlive(clipList))
        {
            if (clipList.clips.Count == 0) Log.Warning("AudioSourcePlayOneShot on " + pawnWithAudioSource.displayName + ": clipList \"" + clipList.Name + "\" is empty");
            else SoundManager.PlayClipOneShot(source, clipList, volume);
        }
        else Log.Warning("AudioSourcePlayOneShot on " + pawnWithAudioSource.displayName + ": invalid parameters");
        // Shared by the played and the warned cases; only a missing source returns earlier, its
        // callback having gone to the lookup.
        callback.Do("");
    }
}
