using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionChangeLayer : Action
{
    public PawnIdentifier pawn = new();
    public string layerName = "";
    public bool forAllChildrenToo = true;

    public override ActionType Kind => ActionType.ChangeLayer;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
