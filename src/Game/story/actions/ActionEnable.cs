/*
 * Sets the active flag of the object found through the pawn; under an inactive parent the object
 * still does not show.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Activates the pawn's object.</summary>
public sealed class ActionEnable : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.Enable;

    public override string GetDisplayName() => "Enable " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target => target.SetActive(true));
    }
}
