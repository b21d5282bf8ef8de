/*
 * Writes one volume to the audio source that SceneTargets.With finds through the pawn, in a single
 * step with no fade.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Sets the volume of the object's audio source.</summary>
public sealed class ActionAudioSourceVolumeSet : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceVolumeSet;

    public override string GetDisplayName() => "AudioSource SetVolume on " + pawnWithAudioSource.displayName + " to " + SceneTargets.Text(volume);

    public override void Execute(Callback callback)
    {
        // The callback belongs to the helper from here on; the lambda only assigns, and the volume
        // is passed on without clamping.
        SceneTargets.With<AudioSource>(pawnWithAudioSource, callback, o => "AudioSourceSetVolume: AudioSource not found on GameObject \"" + o.Name + "\"", source => source.Volume = volume);
    }
}
