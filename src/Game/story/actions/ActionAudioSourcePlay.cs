using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourcePlay : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool fadeIn;
    public float timeToComplete = 1f;
    public float targetVolume = 1f;

    public override ActionType Kind => ActionType.AudioSourcePlay;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
