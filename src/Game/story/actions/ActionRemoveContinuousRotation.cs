/*
 * Takes one ContinuousRotation component off the pawn's object and leaves the object itself in
 * place.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Removes the first endless rotation of an object, if it has one.</summary>
public sealed class ActionRemoveContinuousRotation : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.RemoveContinuousRotation;

    public override string GetDisplayName() => "Remove ContinuousRotation of " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target =>
        {
            // GetComponent yields a single component, so an object carrying several still has the
            // others after one run.
            var rotation = target.GetComponent<ContinuousRotation>();
            if (rotation is not null) EngineObject.Destroy(rotation);
        });
    }
}
