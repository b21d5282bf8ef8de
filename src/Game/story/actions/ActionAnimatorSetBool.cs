/*
 * Hands the stored bool to an Animator that SceneTargets.With finds through the pawn; Execute
 * passes the callback along instead of calling it, together with the message for an object that
 * has no Animator.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Sets an animator parameter on the pawn's object; an empty parameter name changes nothing.</summary>
public sealed class ActionAnimatorSetBool : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";
    public bool boolValue;

    public override ActionType Kind => ActionType.AnimatorSetBool;

    public override string GetDisplayName() => "AnimatorSetBool " + pawnWithAnimator.displayName + " " + parameter + "=" + boolValue;

    public override void Execute(Callback callback)
    {
        SceneTargets.With<Animator>(pawnWithAnimator, callback, o => "AnimatorSetBool: Animator not found on GameObject \"" + o.Name + "\"", animator =>
        {
            // The name is tested inside the lambda, so the pawn and its Animator are looked up
            // even when there is nothing to set.
            if (!string.IsNullOrEmpty(parameter)) animator.SetBool(parameter, boolValue);
        });
    }
}
