using NiboNibo.Platform.Scene;
using App = NiboNibo.Platform.Device.Application;

namespace NiboNibo.Actions;

/// <summary>
/// Plays a list asset only in the authoring build or only on devices, then its follow-up list when it ends.
/// It never waits: its list goes on at once.
/// </summary>
public sealed class ActionActionListPlayBuildConditional : Action
{
    public BuildCondition condition;
    public ActionListData? actionList;
    public ActionListData? actionListAfter;

    public override ActionType Kind => ActionType.ActionListPlayBuildConditional;

    public override string GetDisplayName() =>
        "ActionList Play " + NameOf(actionList) + " then " + NameOf(actionListAfter) + " if " + (condition == BuildCondition.PlayIfEditor ? "Editor" : "Build");

    bool BuildMatches => condition switch
    {
        BuildCondition.PlayIfEditor => App.IsAuthoringBuild,
        BuildCondition.PlayIfBuild => !App.IsAuthoringBuild,
        _ => false,
    };

    public override void Execute(Callback callback)
    {
        // A missing follow-up list makes a callback that does nothing.
        if (EngineObject.IsAlive(actionList) && BuildMatches)
            actionList.Play(Callback.PlayActionListCallback(EngineObject.IsAlive(actionListAfter) ? actionListAfter : null));
        callback.Do("");
    }
}
