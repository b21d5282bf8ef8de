using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Lets the procedural music fade out, then calls back at once.</summary>
public sealed class ActionGenerativeMusicStop : Action
{
    public override ActionType Kind => ActionType.GenerativeMusicStop;

    public override string GetDisplayName() => "Generative Music Stop";

    public override void Execute(Callback callback)
    {
        PMGManager.Current?.Stop();
        callback.Do("");
    }
}
