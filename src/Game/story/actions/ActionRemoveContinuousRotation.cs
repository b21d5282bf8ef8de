using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveContinuousRotation : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.RemoveContinuousRotation;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
