using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Toggles every direct child of the pawn's object by its own active-in-hierarchy state.</summary>
public sealed class ActionEnableDisableChildren : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.EnableDisableChildren;

    public override string GetDisplayName() => "Enable/Disable " + pawn.displayName + "'s children";

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target =>
        {
            foreach (var child in SceneTargets.Children(target)) child.SetActive(!child.ActiveInHierarchy);
        });
    }
}
