using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourceStop : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool fadeOut;
    public float timeToComplete = 1f;

    public override ActionType Kind => ActionType.AudioSourceStop;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
