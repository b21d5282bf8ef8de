/*
 * Builds one object from a template in a fixed order: check the template, find the parent, create,
 * name, place, turn. A missing template, parent or position pawn logs a warning, calls back with a
 * reason and returns; a missing rotation pawn only leaves the rotation as it was. Each way out of
 * Execute therefore calls back once, and the list is not left waiting.
 */
using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Creates an object from a template, under a pawn's object or at the top of the scene, then places and turns
/// it by its rules. The new object bears the template's own name.
/// </summary>
public sealed class ActionInstantiate : Action
{
    public ObjectTemplate? prefab;
    public PositionType instancePosition;
    public Vector3 worldPosition;
    public Vector3 localPosition;
    public PawnIdentifier pawnPosition = new();
    public InstanceRotation instanceRotation;
    public Vector3 localEulerAngleRotation;
    public PawnIdentifier pawnRotation = new();
    public FreezeRotations freezeRotations = new();
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.Instantiate;

    public override string GetDisplayName() => "Instantiate " + (EngineObject.IsAlive(prefab) ? prefab.Name : "NULL");

    public override void Execute(Callback callback)
    {
        if (!EngineObject.IsAlive(prefab))
        {
            Log.Warning("ActionInstantiate: No prefab to instantiate.");
            callback.Do("No prefab");
            return;
        }

        SceneObject instance;
        if (instanceParent == ParentType.Pawn)
        {
            // The parent is looked up before anything is created, so a missing one leaves no stray
            // object in the scene.
            var parent = PawnManager.FindPawnGameObject(pawnParent);
            if (!EngineObject.IsAlive(parent))
            {
                Log.Warning("ActionInstantiate: Parenting problem (Prefab: " + prefab.Name + " / Parent pawn: " + pawnParent.displayName);
                callback.Do("Parent not found");
                return;
            }
            instance = Instantiation.Instantiate(prefab, parent.Transform);
        }
        else instance = Instantiation.Instantiate(prefab);
        instance.Name = prefab.Name;

        var transform = instance.Transform;
        // World and local positions differ only under a parent. With an unrotated, unscaled parent
        // at x = 10 and a value of x = 1, the world rule puts the object at 1 and the local rule
        // at 11.
        switch (instancePosition)
        {
            case PositionType.WorldPositionSet:
                transform.Position = worldPosition;
                break;
            case PositionType.LocalPositionSet:
                transform.LocalPosition = localPosition;
                break;
            case PositionType.PawnPosition:
                var at = PawnManager.FindPawnGameObject(pawnPosition);
                if (!EngineObject.IsAlive(at))
                {
                    // The instance exists by now and stays in the scene; only its placing and
                    // turning are skipped.
                    Log.Warning("ActionInstantiate: Position problem");
                    callback.Do("Position pawn not found");
                    return;
                }
                transform.Position = at.Transform.Position;
                break;
        }

        // Turning comes after placing because looking at a pawn depends on where the object
        // stands.
        switch (instanceRotation)
        {
            case InstanceRotation.LocalEulerAngle:
                transform.LocalEulerAngles = localEulerAngleRotation;
                break;
            // The guard is part of the match: without a living pawn no case applies, and the
            // callback below still runs.
            case InstanceRotation.LookAtPawn when RotationPawn() is { } lookAt:
                TransformUtilities.LookAt(transform, lookAt.Transform.Position, freezeRotations);
                break;
            case InstanceRotation.SameAsPawn when RotationPawn() is { } same:
                TransformUtilities.CopyRotation(transform, same.Transform, freezeRotations);
                break;
        }
        callback.Do("");
    }

    /// <summary>
    /// Turns a dead object into null, so the callers' pattern test alone is enough.
    /// </summary>
    SceneObject? RotationPawn() => PawnManager.FindPawnGameObject(pawnRotation) is { } found && EngineObject.IsAlive(found) ? found : null;
}
