using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays another list asset, saved; with Wait timing its list goes on when that list has ended.</summary>
public sealed class ActionActionListPlay : Action
{
    public ActionListData? actionList;

    public override ActionType Kind => ActionType.ActionListPlay;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "ActionList Play " + NameOf(actionList);

    public override void Execute(Callback callback)
    {
        if (!EngineObject.IsAlive(actionList))
        {
            callback.Do("No ActionList");
            return;
        }
        if (WaitsForWork) ListPlay.AndWait(actionList, callback);
        else ListPlay.WithoutWaiting(actionList, callback);
    }
}
