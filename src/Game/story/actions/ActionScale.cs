/*
 * Overwrites the local scale of the pawn's object in one step.
 */
using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Sets an object's local scale.</summary>
public sealed class ActionScale : Action
{
    public PawnIdentifier pawn = new();
    public Vector3 localScale = Vector3.One;

    public override ActionType Kind => ActionType.Scale;

    public override string GetDisplayName() => "Scale " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        // This replaces the scale and does not multiply it: an object at (2, 2, 2) given (3, 3, 3)
        // ends at (3, 3, 3).
        SceneTargets.With(pawn, callback, target => target.Transform.LocalScale = localScale);
    }
}
