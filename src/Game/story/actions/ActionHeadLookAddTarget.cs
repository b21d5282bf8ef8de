using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionHeadLookAddTarget : Action
{
    public PawnIdentifier pawnWithHeadLook = new();
    public PawnIdentifier targetPawn = new();

    public override ActionType Kind => ActionType.HeadLookAddTarget;

    public override string GetDisplayName() => "HeadLook AddTarget " + targetPawn.displayName + " on " + pawnWithHeadLook.displayName;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
