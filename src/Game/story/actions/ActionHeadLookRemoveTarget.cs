using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionHeadLookRemoveTarget : Action
{
    public PawnIdentifier pawnWithHeadLook = new();

    public override ActionType Kind => ActionType.HeadLookRemoveTarget;

    public override string GetDisplayName() => "HeadLook RemoveTarget on " + pawnWithHeadLook.displayName;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
