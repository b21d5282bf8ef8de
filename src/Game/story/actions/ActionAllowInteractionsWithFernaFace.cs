namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAllowInteractionsWithFernaFace : Action
{
    public bool allowInteractionsWithFernaFace = true;

    public override ActionType Kind => ActionType.AllowInteractionsWithFernaFace;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
