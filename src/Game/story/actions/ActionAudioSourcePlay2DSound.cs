using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourcePlay2DSound : Action
{
    public AudioClip? audioClip;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlay2DSound;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
