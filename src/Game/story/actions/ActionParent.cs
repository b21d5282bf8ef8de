/*
 * Finds the child first, then detaches it or hangs it under the parent pawn's object. A parent
 * that is not found leaves the child where it was, without a log, and the list goes on.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Moves an object under another pawn's object, or to the top of the scene, keeping its world position, rotation and scale.</summary>
public sealed class ActionParent : Action
{
    public PawnIdentifier childPawn = new();
    public ParentType parentType;
    public PawnIdentifier parentPawn = new();

    public override ActionType Kind => ActionType.Parent;

    public override string GetDisplayName() => "Parent " + childPawn.displayName + " to " + parentPawn.displayName;

    public override void Execute(Callback callback)
    {
        var child = SceneTargets.Object(childPawn, callback);
        // The lookup was handed the callback, so Execute does not call it here.
        if (child is null) return;
        if (parentType == ParentType.NoParent) child.Transform.SetParent(null, true);
        else if (PawnManager.FindPawnGameObject(parentPawn) is { } parent && EngineObject.IsAlive(parent))
        {
            // Refuses a parent that sits below the child, since that would close a loop in the
            // hierarchy.
            if (parent.Transform.IsChildOf(child.Transform)) Log.Error($"ActionParent: \"{child.Name}\" cannot become a child of its own descendant \"{parent.Name}\".");
            else child.Transform.SetParent(parent.Transform, true);
        }
        callback.Do("");
    }
}
