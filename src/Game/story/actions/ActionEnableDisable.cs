using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionEnableDisable : Action
{
    public PawnIdentifier pawn = new();

    public override ActionType Kind => ActionType.EnableDisable;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
