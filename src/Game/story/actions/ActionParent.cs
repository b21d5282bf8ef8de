using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionParent : Action
{
    public PawnIdentifier childPawn = new();
    public ParentType parentType;
    public PawnIdentifier parentPawn = new();

    public override ActionType Kind => ActionType.Parent;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
