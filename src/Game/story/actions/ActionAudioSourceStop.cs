using NiboNibo.Core;
using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Stops the object's audio source, at once or at the end of a fade-out; with Wait timing the list goes on after the stop.</summary>
public sealed class ActionAudioSourceStop : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool fadeOut;
    public float timeToComplete = 1f;

    public override ActionType Kind => ActionType.AudioSourceStop;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "AudioSource Stop on " + pawnWithAudioSource.displayName;

    public override void Execute(Callback callback)
    {
        var source = SceneTargets.Component<AudioSource>(pawnWithAudioSource, callback, _ => "AudioSourceStop: AudioSource not found on Pawn \"" + pawnWithAudioSource.displayName + "\"");
        if (source is null) return;
        if (!fadeOut)
        {
            source.Stop();
            callback.Do("");
            return;
        }
        SceneTargets.Run<AudioSourceFade>(source.GameObject, callback, WaitsForWork, fade =>
        {
            fade.SetupData(timeToComplete, 0f);
            fade.data.stopAtEnd = true;
        });
    }
}
