/*
 * Hands the stored float to an Animator that SceneTargets.With finds through the pawn; finishing
 * the callback is left to that helper, so Execute has no callback call of its own.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Sets an animator parameter on the pawn's object; an empty parameter name changes nothing.</summary>
public sealed class ActionAnimatorSetFloat : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";
    public float floatValue;

    public override ActionType Kind => ActionType.AnimatorSetFloat;

    public override string GetDisplayName() => "AnimatorSetFloat " + pawnWithAnimator.displayName + " " + parameter + "=" + SceneTargets.Text(floatValue);

    public override void Execute(Callback callback)
    {
        SceneTargets.With<Animator>(pawnWithAnimator, callback, o => "AnimatorSetFloat: Animator not found on GameObject \"" + o.Name + "\"", animator =>
        {
            // An empty or null name skips only the write; a missing Animator is still reported,
            // because the lookup comes before this lambda.
            if (!string.IsNullOrEmpty(parameter)) animator.SetFloat(parameter, floatValue);
        });
    }
}
