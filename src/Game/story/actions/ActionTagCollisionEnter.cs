using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionTagCollisionEnter : Action
{
    public string targetTag = "";
    public PawnIdentifier pawnToCheckCollisionWith = new();
    public ActionListData? playAtCollisionEnter;
    public bool destroyAtEnd = true;

    public override ActionType Kind => ActionType.TagCollisionEnter;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
