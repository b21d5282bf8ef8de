/*
 * Moves a pawn's object in one step, looking it up when the action runs.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Moves an object at once.</summary>
public sealed class ActionTranslate : Action
{
    public PawnIdentifier pawnToTranslate = new();
    public WhereToTranslate whereToTranslate = new();

    public override ActionType Kind => ActionType.Translate;

    public override string GetDisplayName() => "Translate " + pawnToTranslate.displayName;

    public override void Execute(Callback callback)
    {
        // With performs the callback, after the move or when the pawn is missing; calling it here
        // too would continue the list twice.
        SceneTargets.With(pawnToTranslate, callback, target => TransformUtilities.Translate(target.Transform, whereToTranslate));
    }
}
