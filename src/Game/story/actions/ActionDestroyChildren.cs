using NiboNibo.Core;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>Skipped on purpose: children destroyed this way would not come back right from a saved game.</summary>
public sealed class ActionDestroyChildren : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.DestroyChildren;

    public override string GetDisplayName() => "Destroy " + pawn.displayName + "'s chidlren";

    public override void Execute(Callback callback)
    {
        Log.Error("DestroyChildren: Skipped because not managed by Save/Load system.");
        callback.Do("");
    }
}
