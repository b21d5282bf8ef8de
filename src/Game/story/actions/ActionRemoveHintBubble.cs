using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveHintBubble : Action
{
    public PawnIdentifier hintBubblePawn = new();

    public override ActionType Kind => ActionType.RemoveHintBubble;

    public override string GetDisplayName() => "Remove HintBubble";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
