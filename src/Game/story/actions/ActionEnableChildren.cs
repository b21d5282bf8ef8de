/*
 * Switches on the children one by one without touching the parent's own flag, so under an inactive
 * parent they are flagged active but stay hidden.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Activates every direct child of the pawn's object.</summary>
public sealed class ActionEnableChildren : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.EnableChildren;

    public override string GetDisplayName() => "Enable " + pawn.displayName + "'s children";

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target =>
        {
            foreach (var child in SceneTargets.Children(target)) child.SetActive(true);
        });
    }
}
