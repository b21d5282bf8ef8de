namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetARMode : Action
{
    public bool ARMode = true;

    public override ActionType Kind => ActionType.SetARMode;

    public override string GetDisplayName() => "SetARMode = " + ARMode;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
