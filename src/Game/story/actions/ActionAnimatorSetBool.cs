using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAnimatorSetBool : Action
{
    public PawnIdentifier pawnWithAnimator = new();
    public string parameter = "";
    public bool boolValue;

    public override ActionType Kind => ActionType.AnimatorSetBool;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
