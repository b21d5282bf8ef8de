using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionEntityWithBubble : Action
{
    public PawnIdentifier pawnWithEntityWithBubble = new();
    public EntityWithBubbleAction entityWithBubbleAction;
    public ActionListData? toDoWhenConditionReached;

    public override ActionType Kind => ActionType.EntityWithBubble;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "EntityWithBubble";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
