using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRotate : Action
{
    public PawnIdentifier pawn = new();
    public WhereToRotate whereToRotate = new();

    public override ActionType Kind => ActionType.Rotate;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
