/*
 * Raises a named trigger on an Animator that SceneTargets.With finds through the pawn; unlike a
 * bool, float or int parameter it needs no value, so the name is the whole setting.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Sets an animator parameter on the pawn's object; an empty parameter name changes nothing.</summary>
public sealed class ActionAnimatorSetTrigger : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";

    public override ActionType Kind => ActionType.AnimatorSetTrigger;

    public override string GetDisplayName() => "AnimatorSetTrigger " + pawnWithAnimator.displayName + " " + parameter;

    public override void Execute(Callback callback)
    {
        SceneTargets.With<Animator>(pawnWithAnimator, callback, o => "AnimatorSetTrigger: Animator not found on GameObject \"" + o.Name + "\"", animator =>
        {
            // Without a name there is no trigger to raise, yet the lookup has already run and the
            // callback stays with the helper.
            if (!string.IsNullOrEmpty(parameter)) animator.SetTrigger(parameter);
        });
    }
}
