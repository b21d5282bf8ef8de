namespace NiboNibo.Platform.Animation;

/// <summary>
/// Code attached to an animator state. Each animator plays its own copy (a field-by-field copy of the
/// controller's), made when the animator binds the controller and kept while overrides of the same
/// controller are swapped in. Enter comes on the first evaluation in the state, update on each later one
/// (after the pose is written), exit when the layer leaves it. Content names the subclass with "$type";
/// the base class itself does nothing.
/// </summary>
public class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour Copy() => (StateMachineBehaviour)MemberwiseClone();
}
