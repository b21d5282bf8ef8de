using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionTagCollisionStay : Action
{
    public string targetTag = "";
    public PawnIdentifier pawnToCheckCollisionWith = new();
    public ActionListData? playAtCollisionEnter;
    public bool destroyAtEnd = true;
    public float minStayDuration = 1f;

    public override ActionType Kind => ActionType.TagCollisionStay;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
