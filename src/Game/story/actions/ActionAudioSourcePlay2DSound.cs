/*
 * Sends one clip to the 2D source that SoundManager supplies, so no pawn has to be found and the
 * callback follows directly.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays a clip once on the sound manager's 2D source, heard everywhere.</summary>
public sealed class ActionAudioSourcePlay2DSound : Action
{
    public AudioClip? audioClip;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlay2DSound;

    public override string GetDisplayName() => "Play one shot " + NameOf(audioClip);

    public override void Execute(Callback callback)
    {
        // A missing clip is skipped without a log line, and the list still goes on.
        if (EngineObject.IsAlive(audioClip)) SoundManager.PlayClipOneShot(SoundManager.Get2DAudioSource(), audioClip, volume);
        callback.Do("");
    }
}
