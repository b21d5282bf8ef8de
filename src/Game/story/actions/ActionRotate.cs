/*
 * Applies whereToRotate to the pawn's transform in a single call, with no component left behind to
 * animate it.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Turns an object at once.</summary>
public sealed class ActionRotate : Action
{
    public PawnIdentifier pawn = new();
    public WhereToRotate whereToRotate = new();

    public override ActionType Kind => ActionType.Rotate;

    public override string GetDisplayName() => "Rotate " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        // TransformUtilities.Rotate does the turning; SceneTargets.With gets the callback.
        SceneTargets.With(pawn, callback, target => TransformUtilities.Rotate(target.Transform, whereToRotate));
    }
}
