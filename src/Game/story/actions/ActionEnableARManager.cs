/*
 * Chooses between StartManager and StopManager on the shared ARManager instance by one flag, and
 * calls back as soon as that call returns.
 */
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Starts or stops the AR manager's scene-dependent work.</summary>
public sealed class ActionEnableARManager : Action
{
    public bool enabled = true;

    public override ActionType Kind => ActionType.EnableARManager;

    public override string GetDisplayName() => "ARMAnager " + (enabled ? " start" : " stop");

    public override void Execute(Callback callback)
    {
        if (enabled) ARManager.instance.StartManager();
        else ARManager.instance.StopManager();
        callback.Do("");
    }
}
