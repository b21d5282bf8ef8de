using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Plays a list asset when its condition holds: with Wait timing its list waits for that list's end,
/// with Instantaneous timing it goes on at once. A failed condition or a missing list calls back at once.
/// </summary>
public sealed class ActionActionListPlayConditional : Action
{
    public enum ConditionType
    {
        None = 0,
        Pawn = 1,
        Build = 2,
        Platform = 3,
        ARSystem = 4,
        Loading = 5,
        Replay = 6,
    }

    public string comment = "";
    public ConditionType condition;
    public PawnConditionSubType pawnCondition;
    public BuildConditionSubType buildCondition;
    public PlatformConditionSubType platformCondition;
    public ARSystemConditionSubType arSystemCondition;
    public LoadingConditionSubType loadingCondition;
    public ReplayConditionSubType replayCondition;
    public PawnIdentifier pawn = new();
    public ActionListData? actionList;

    public override ActionType Kind => ActionType.ActionListPlayConditional;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "ActionListPlayConditional - " + comment + " (" + condition + ")";

    StoryCondition Condition => new((int)condition, pawn, pawnCondition, buildCondition, platformCondition, arSystemCondition, loadingCondition, replayCondition);

    public override void Execute(Callback callback)
    {
        if (!Condition.Holds() || !EngineObject.IsAlive(actionList))
        {
            callback.Do("");
            return;
        }
        if (timing == ActionTiming.Wait) ListPlay.AndWait(actionList, callback);
        else ListPlay.WithoutWaiting(actionList, callback);
    }
}
