using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionPawnSave : Action
{
    public PawnIdentifier pawn = new();
    public bool save = true;

    public override ActionType Kind => ActionType.PawnSave;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
