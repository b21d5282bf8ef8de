namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionEnableARManager : Action
{
    public bool enabled = true;

    public override ActionType Kind => ActionType.EnableARManager;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
