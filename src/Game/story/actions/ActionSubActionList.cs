using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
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

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
