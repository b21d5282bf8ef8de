using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveObjectToRecognize : Action
{
    public PawnIdentifier pawnWithRecognizer = new();

    public override ActionType Kind => ActionType.RemoveObjectToRecognize;

    public override string GetDisplayName() => "Remove object to recognize for " + pawnWithRecognizer.displayName;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
