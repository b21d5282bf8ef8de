using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAnimatorSetFloat : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";
    public float floatValue;

    public override ActionType Kind => ActionType.AnimatorSetFloat;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
