namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionGenerativeMusicStop : Action
{
    public override ActionType Kind => ActionType.GenerativeMusicStop;

    public override string GetDisplayName() => "Generative Music Stop";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
