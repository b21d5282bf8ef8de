using NiboNibo.Core;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>Skipped on purpose: children moved this way would not come back right from a saved game.</summary>
public sealed class ActionReparentChildren : Action
{
    public PawnIdentifier childrenParentPawn = new();
    public ParentType parentType;
    public PawnIdentifier newParentPawn = new();

    public override ActionType Kind => ActionType.ReparentChildren;

    public override string GetDisplayName() => "Reparent " + childrenParentPawn.displayName + "'s children to " + newParentPawn.displayName;

    public override void Execute(Callback callback)
    {
        Log.Error("ReparentChildren: Skipped because not managed by Save/Load system.");
        callback.Do("");
    }
}
