using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Toggles the pawn's object by whether it shows: an object inactive in the hierarchy is activated, even when its own flag is already on.</summary>
public sealed class ActionEnableDisable : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.EnableDisable;

    public override string GetDisplayName() => "Enable/Disable " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target => target.SetActive(!target.ActiveInHierarchy));
    }
}
