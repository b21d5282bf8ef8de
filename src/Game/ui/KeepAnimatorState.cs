using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>On its first frame makes its animator keep its state while disabled.</summary>
public sealed class KeepAnimatorState : Behaviour
{
    public Animator? animator;

    protected override void OnFirstFrame()
    {
        if (!IsAlive(animator)) animator = GetComponent<Animator>();
        if (IsAlive(animator)) animator.KeepStateOnDisable = true;
    }
}
