using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionReparentChildren : Action
{
    public PawnIdentifier childrenParentPawn = new();
    public ParentType parentType;
    public PawnIdentifier newParentPawn = new();

    public override ActionType Kind => ActionType.ReparentChildren;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
