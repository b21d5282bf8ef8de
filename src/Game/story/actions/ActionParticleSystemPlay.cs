using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionParticleSystemPlay : Action
{
    public PawnIdentifier pawnWithParticleSystem = new();

    public override ActionType Kind => ActionType.ParticleSystemPlay;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
