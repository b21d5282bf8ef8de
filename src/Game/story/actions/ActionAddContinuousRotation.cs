/*
 * Resolves the pawn to its scene object, then adds a ContinuousRotation there and gives it its
 * speed before starting it.
 */
using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Adds an endless rotation to an object; rotations added twice add up.</summary>
public sealed class ActionAddContinuousRotation : Action
{
    public PawnIdentifier pawn = new();
    public Vector3 eulerPerSecond;

    public override ActionType Kind => ActionType.AddContinuousRotation;

    public override string GetDisplayName() => "Add ContinuousRotation to " + pawn.displayName;

    public override void Execute(Callback callback)
    {
        // The callback goes to SceneTargets.With and not to the rotation, which is endless and so
        // has no end to report.
        SceneTargets.With(pawn, callback, target =>
        {
            var rotation = PlayableComponent.AddTo<ContinuousRotation>(target, null);
            rotation.SetupData(eulerPerSecond);
            rotation.Play();
        });
    }
}
