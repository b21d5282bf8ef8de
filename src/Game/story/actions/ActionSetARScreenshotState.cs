namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetARScreenshotState : Action
{
    public bool state;

    public override ActionType Kind => ActionType.SetARScreenshotState;

    public override string GetDisplayName() => "SetARScreenshot State to " + state;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
