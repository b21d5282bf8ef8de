using NiboNibo.Core;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>
/// Plays its own inline list when its condition holds, saved, under "SubActionList - " + comment + " (Condition: " +
/// condition + ")". With Wait timing its list goes on when the sub-list has ended (a nested list continues
/// the outer one at its end); otherwise at once. A failed condition calls back at once.
/// </summary>
public sealed class ActionSubActionList : Action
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
    public ActionList subActionList = new();

    public override ActionType Kind => ActionType.SubActionList;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "SubActionList - " + comment + " (" + condition + ")";

    StoryCondition Condition => new((int)condition, pawn, pawnCondition, buildCondition, platformCondition, arSystemCondition, loadingCondition, replayCondition);

    public override void Execute(Callback callback)
    {
        var holds = Condition.Holds();
        Log.Info("SubActionList (" + comment + ") - Condition: " + condition + " ConditionOK: " + (holds ? "True" : "False"));
        // A stored sub-action list may be missing: it plays as an empty one.
        if (!holds || subActionList is null)
        {
            callback.Do("");
            return;
        }
        var name = "SubActionList - " + comment + " (Condition: " + condition + ")";
        if (WaitsForWork)
        {
            subActionList.Play(name, callback);
            return;
        }
        subActionList.Play(name, Callback.NoneCallback());
        callback.Do("");
    }
}
