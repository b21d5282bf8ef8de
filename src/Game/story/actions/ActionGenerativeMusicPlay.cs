namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionGenerativeMusicPlay : Action
{
    /// <summary>The procedural music mode: Default 0, Underwater 1, Night 2.</summary>
    public int mode;

    public override ActionType Kind => ActionType.GenerativeMusicPlay;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
