/*
 * Execute finds the audio source, settles on a clip, and only then writes clip, loop and volume
 * and perhaps starts playback. The clip is either the single one or a random pick that
 * SoundManager makes from the list. Each way out leaves the callback to exactly one place: the
 * lookup, the empty-list branch or the last line.
 */
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Replaces the clip of the object's audio source (a random one of a list), sets its loop and volume, and plays it when asked.</summary>
public sealed class ActionAudioSourceChangeClip : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool singleClip = true;
    public AudioClip? newClip;
    /// <summary>An audio clip list.</summary>
    public AudioClipList? newClipList;
    public bool playNewClip;
    public bool loop;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceChangeClip;

    public override string GetDisplayName() => "AudioSource ChangeClip on " + pawnWithAudioSource.displayName + " to " + (singleClip ? NameOf(newClip) : NameOf(newClipList));

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourceChangeClip: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        // The lookup was given the callback, so a missing source must not be answered again here.
        if (source is null) return;
        var clip = newClip;
        if (!singleClip)
        {
            // Tested before the source is touched, so an empty list leaves its old clip, loop and
            // volume in place.
            if (!EngineObject.IsAlive(newClipList) || newClipList.clips.Count == 0)
            {
                Log.Warning("AudioSourceChangeClip: clipList \"" + NameOf(newClipList) + "\" is empty");
                callback.Do("Empty clip list");
                return;
            }
            clip = SoundManager.GetRandomClip(newClipList);
        }
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        if (playNewClip) source.Play();
        callback.Do("");
    }
}
