using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionInputOneTouch : Action
{
    public PawnIdentifier pawnToTouch = new();
    public ActionListData? playWhenInputReceived;
    public bool listenOnlyInMainMode = true;
    public bool useChildrenColliders = true;
    public bool repeatable;
    public bool preventOtherTouches;

    public override ActionType Kind => ActionType.InputOneTouch;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
