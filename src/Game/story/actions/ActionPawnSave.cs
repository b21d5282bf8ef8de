/*
 * Copies its own flag onto the Pawn component of the object that SceneTargets.With finds.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Sets whether the pawn's object is saved as an instantiated template.</summary>
public sealed class ActionPawnSave : Action
{
    public PawnIdentifier pawn = new();
    public bool save = true;

    public override ActionType Kind => ActionType.PawnSave;

    public override string GetDisplayName() => "Action PawnSave";

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target =>
        {
            var component = target.GetComponent<Pawn>();
            // An object without a Pawn component is left alone, with no log.
            if (component is not null) component.save = save;
        });
    }
}
