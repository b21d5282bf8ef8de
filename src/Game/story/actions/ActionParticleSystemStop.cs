using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionParticleSystemStop : Action
{
    public PawnIdentifier pawnWithParticleSystem = new();

    public override ActionType Kind => ActionType.ParticleSystemStop;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
