using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionTranslate : Action
{
    public PawnIdentifier pawnToTranslate = new();
    public WhereToTranslate whereToTranslate = new();

    public override ActionType Kind => ActionType.Translate;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
