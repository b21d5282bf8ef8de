/*
 * Clears the active flag of the object found through the pawn, whatever its state was, so
 * repeating the action changes nothing more.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Deactivates the pawn's object.</summary>
public sealed class ActionDisable : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.Disable;

    public override string GetDisplayName() => "Disable " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target => target.SetActive(false));
    }
}
