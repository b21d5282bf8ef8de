/*
 * Switches off the children one by one while the parent's own flag stays as it is, so the parent
 * can remain active with its children hidden.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Deactivates every direct child of the pawn's object.</summary>
public sealed class ActionDisableChildren : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.DisableChildren;

    public override string GetDisplayName() => "Disable " + pawn.displayName + "'s children";

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target =>
        {
            foreach (var child in SceneTargets.Children(target)) child.SetActive(false);
        });
    }
}
