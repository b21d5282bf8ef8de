namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveHelper : Action
{
    public HelperType helperType;

    public override ActionType Kind => ActionType.RemoveHelper;

    public override string GetDisplayName() => "Remove Helper";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
