namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAllowInteractionsWithHats : Action
{
    public bool allowInteractionWithHats = true;

    public override ActionType Kind => ActionType.AllowInteractionsWithHats;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
