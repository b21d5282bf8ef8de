using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAcceptReceivingObjects : Action
{
    public bool global = true;
    public PawnIdentifier pawnWithRecognizer = new();
    public bool acceptReceivingObjects = true;

    public override ActionType Kind => ActionType.AcceptReceivingObjects;

    public override string GetDisplayName() => global ? "Accept receiving object globally = " + acceptReceivingObjects : "Accept receiving object for " + pawnWithRecognizer.displayName + " = " + acceptReceivingObjects;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
