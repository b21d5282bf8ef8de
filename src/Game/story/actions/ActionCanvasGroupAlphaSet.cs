using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionCanvasGroupAlphaSet : Action
{
    public PawnIdentifier pawnWithCanvasGroup = new();
    public float alpha = 1f;

    public override ActionType Kind => ActionType.CanvasGroupAlphaSet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
