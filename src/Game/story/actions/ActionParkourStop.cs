using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionParkourStop : Action
{
    public PawnIdentifier pawnWithParkourPlayer = new();

    public override ActionType Kind => ActionType.ParkourStop;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
