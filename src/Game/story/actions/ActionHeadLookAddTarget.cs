using NiboNibo.Characters;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Makes the character's head look fade in toward <see cref="targetPawn"/>, replacing any earlier target; calls back at once.</summary>
public sealed class ActionHeadLookAddTarget : Action
{
    public PawnIdentifier pawnWithHeadLook = new();
    public PawnIdentifier targetPawn = new();

    public override ActionType Kind => ActionType.HeadLookAddTarget;

    public override string GetDisplayName() => "HeadLook AddTarget " + targetPawn.displayName + " on " + pawnWithHeadLook.displayName;

    public override void Execute(Callback callback) =>
        SceneTargets.With<HeadLook>(pawnWithHeadLook, callback, o => "HeadLookAddTarget: HeadLook not found on GameObject \"" + o.Name + "\"", headLook => headLook.AddTarget(targetPawn));
}
