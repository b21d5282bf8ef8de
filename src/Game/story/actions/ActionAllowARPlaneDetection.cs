namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAllowARPlaneDetection : Action
{
    public bool state;

    public override ActionType Kind => ActionType.AllowARPlaneDetection;

    public override string GetDisplayName() => "Set ARPlane detection to " + state;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
