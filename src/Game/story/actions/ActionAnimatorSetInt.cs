/*
 * Hands the stored whole number to an Animator that SceneTargets.With finds through the pawn; the
 * callback travels with the lookup, so adding a call to it here would answer it twice.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Sets an animator parameter on the pawn's object; an empty parameter name changes nothing.</summary>
public sealed class ActionAnimatorSetInt : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";
    public int intValue;

    public override ActionType Kind => ActionType.AnimatorSetInt;

    public override string GetDisplayName() => "AnimatorSetInt " + pawnWithAnimator.displayName + " " + parameter + "=" + intValue;

    public override void Execute(Callback callback)
    {
        SceneTargets.With<Animator>(pawnWithAnimator, callback, o => "AnimatorSetInt: Animator not found on GameObject \"" + o.Name + "\"", animator =>
        {
            // Reached only with an Animator in hand; an empty or null name then leaves its
            // parameters as they were.
            if (!string.IsNullOrEmpty(parameter)) animator.SetInteger(parameter, intValue);
        });
    }
}
