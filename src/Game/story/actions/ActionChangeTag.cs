using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionChangeTag : Action
{
    public PawnIdentifier pawn = new();
    public string tag = "";

    public override ActionType Kind => ActionType.ChangeTag;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
