using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Plays a list only when the game was restored from the save point last passed and none was passed since:
/// what a restored game must redo. With any timing but Instantaneous its list waits for that list's end.
/// </summary>
public sealed class ActionActionListPlaySavePointConditional : Action
{
    public ActionListData? actionListToPlayIfGameIsLoadedFromPreviousSavePoint;

    public override ActionType Kind => ActionType.ActionListPlaySavePointConditional;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Play ActionList if GameLoaded from Last SavePoint";

    public override void Execute(Callback callback)
    {
        var game = GameManager.instance;
        Log.Info("LastSavePoint: " + game.lastSavePointPassed + "  - SavePoint Loaded: " + game.savePointLoaded);
        var list = actionListToPlayIfGameIsLoadedFromPreviousSavePoint;
        if (!StoryCondition.SavePointLoadedIsLastPassed() || !EngineObject.IsAlive(list))
        {
            callback.Do("");
            return;
        }
        if (timing != ActionTiming.Instantaneous) ListPlay.AndWait(list, callback);
        else ListPlay.WithoutWaiting(list, callback);
    }
}
