using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourceVolumeSet : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceVolumeSet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
