namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionActionListPlaySavePointConditional : Action
{
    public ActionListData? actionListToPlayIfGameIsLoadedFromPreviousSavePoint;

    public override ActionType Kind => ActionType.ActionListPlaySavePointConditional;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
