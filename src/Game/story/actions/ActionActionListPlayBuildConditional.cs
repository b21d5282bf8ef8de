namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionActionListPlayBuildConditional : Action
{
    public BuildCondition condition;
    public ActionListData? actionList;
    public ActionListData? actionListAfter;

    public override ActionType Kind => ActionType.ActionListPlayBuildConditional;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
