/*
 * Writes one alpha to the CanvasGroup that SceneTargets.With finds through the pawn, with no
 * duration or easing involved.
 */
using NiboNibo.Core;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Sets the alpha of the object's canvas group.</summary>
public sealed class ActionCanvasGroupAlphaSet : Action
{
    public PawnIdentifier pawnWithCanvasGroup = new();
    public float alpha = 1f;

    public override ActionType Kind => ActionType.CanvasGroupAlphaSet;

    public override string GetDisplayName() => "CanvasGroupAlphaSet to " + SceneTargets.Text(alpha) + " on " + pawnWithCanvasGroup.displayName;

    public override void Execute(Callback callback)
    {
        // The helper receives the callback and the missing-component message; the lambda runs only
        // with a group to change.
        SceneTargets.With<CanvasGroup>(pawnWithCanvasGroup, callback, o => "CanvasGroupAlphaSet: CanvasGroup not found on GameObject \"" + o.Name + "\"", group => group.Alpha = alpha);
    }
}
