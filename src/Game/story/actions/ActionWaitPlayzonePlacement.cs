namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionWaitPlayzonePlacement : Action
{
    public ActionListData? toDoWhenPlayzonePlaced;

    public override ActionType Kind => ActionType.WaitPlayzonePlacement;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "WaitPlayzonePlacement";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
