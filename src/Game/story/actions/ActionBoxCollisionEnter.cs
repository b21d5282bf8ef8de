using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionBoxCollisionEnter : Action
{
    public PawnIdentifier pawnWithBoxCollider = new();
    public PawnIdentifier pawnToCheckCollisionWith = new();
    public ActionListData? playAtCollisionEnter;

    public override ActionType Kind => ActionType.BoxCollisionEnter;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
