/*
 * Starts the audio source first and then either calls back at once or gives the callback to an
 * AudioSourceFade on the same object, so exactly one of the two continues the list.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Plays the object's audio source, optionally fading it in; with Wait timing the list waits for the fade-in.</summary>
public sealed class ActionAudioSourcePlay : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool fadeIn;
    public float timeToComplete = 1f;
    public float targetVolume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlay;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "AudioSource Play on " + pawnWithAudioSource.displayName;

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourcePlay: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        if (source is null) return;
        source.Play();
        // Without a fade-in the source keeps its current volume, since targetVolume and
        // timeToComplete are read only by the fade below.
        if (!fadeIn)
        {
            callback.Do("");
            return;
        }
        // WaitsForWork tells the helper whether the callback is to wait for the fade.
        SceneTargets.Run<AudioSourceFade>(source.GameObject, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, targetVolume));
    }
}
