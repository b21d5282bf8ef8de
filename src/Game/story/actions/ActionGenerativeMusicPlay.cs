namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionGenerativeMusicPlay : Action
{
    /// <summary>The procedural music mode: Default 0, Underwater 1, Night 2.</summary>
    public int mode;

    public override ActionType Kind => ActionType.GenerativeMusicPlay;

    public override string GetDisplayName() => "Generative Music Play mode " + (mode switch { 0 => "Default", 1 => "Underwater", 2 => "Night", _ => mode.ToString() });

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
