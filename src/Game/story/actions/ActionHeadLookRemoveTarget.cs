using NiboNibo.Characters;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Makes the character's head look fade out (its target is kept); calls back at once. A character without one only calls back.</summary>
public sealed class ActionHeadLookRemoveTarget : Action
{
    public PawnIdentifier pawnWithHeadLook = new();

    public override ActionType Kind => ActionType.HeadLookRemoveTarget;

    public override string GetDisplayName() => "HeadLook RemoveTarget on " + pawnWithHeadLook.displayName;

    public override void Execute(Callback callback) =>
        SceneTargets.With<HeadLook>(pawnWithHeadLook, callback, null, headLook => headLook.RemoveTarget());
}
