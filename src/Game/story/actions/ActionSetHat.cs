namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetHat : Action
{
    public string hatIdentifier = "";

    public override ActionType Kind => ActionType.SetHat;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
