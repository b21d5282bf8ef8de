/*
 * Runs AudioSourceFade components on the objects that hold the audio sources. A plain fade moves
 * one source to targetVolume over timeToComplete. A cross-fade runs two fades of the same length,
 * the first down to 0 and the second up to 1, and ties the action's callback to the second alone.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Fades the volume of the object's audio source, or cross-fades it into a second source, which starts playing.</summary>
public sealed class ActionAudioSourceFade : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public float timeToComplete = 1f;
    public float targetVolume;
    public bool crossfade;
    public PawnIdentifier pawnWith2ndAudioSource = new();

    public override ActionType Kind => ActionType.AudioSourceFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "AudioSource Fade on " + pawnWithAudioSource.displayName;

    public override void Execute(Callback callback)
    {
        if (!crossfade)
        {
            var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback);
            if (source is null) return;
            SceneTargets.Run<AudioSourceFade>(source.GameObject, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, targetVolume));
            return;
        }
        // Both sources are looked up without the callback, so that one missing or two missing
        // still give a single answer below, before any fade has begun.
        var first = Source(pawnWithAudioSource);
        var second = Source(pawnWith2ndAudioSource);
        if (first is null || second is null)
        {
            callback.Do("AudioSource not found");
            return;
        }
        // Null stands where the callback would go: the fade-out must not continue the list, as the
        // fade-in already does.
        var fadeOut = PlayableComponent.AddTo<AudioSourceFade>(first.GameObject, null);
        fadeOut.SetupData(timeToComplete, 0f);
        fadeOut.Play();
        second.Play();
        // The cross-fade always ends at 1 here; targetVolume counts only in the plain fade.
        SceneTargets.Run<AudioSourceFade>(second.GameObject, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, 1f));
    }

    static AudioSource? Source(PawnIdentifier pawn) =>
        PawnManager.FindPawnGameObject(pawn) is { } found && EngineObject.IsAlive(found) ? found.GetComponent<AudioSource>() : null;
}
