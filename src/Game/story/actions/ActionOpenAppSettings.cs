namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionOpenAppSettings : Action
{
    public override ActionType Kind => ActionType.OpenAppSettings;

    public override string GetDisplayName() => "Open App Settings";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
