/*
 * Finds the object through the pawn and passes it to EngineObject.Destroy; the callback is left to
 * SceneTargets.With, not to the destroyed object.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Destroys the pawn's object.</summary>
public sealed class ActionDestroy : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.Destroy;

    public override string GetDisplayName() => "Destroy " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawn, callback, target => EngineObject.Destroy(target));
    }
}
