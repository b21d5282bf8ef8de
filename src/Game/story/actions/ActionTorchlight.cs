/*
 * Turns the torchlight on or off through the manager that the game manager holds when the action
 * runs, and calls back on every path, so a missing manager costs a warning and does not stall the
 * list.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Switches the game manager's torchlight on (from its template) or off, then calls back.</summary>
public sealed class ActionTorchlight : Action
{
    public bool active = true;
    /// <summary>
    /// Read only when active is true; it may be null and is passed on unchecked.
    /// </summary>
    public ObjectTemplate? torchlightPrefab;

    public override ActionType Kind => ActionType.Torchlight;

    public override string GetDisplayName() => "Activates or deactivates the torchlight";

    public override void Execute(Callback callback)
    {
        var torchlight = GameManager.instance.torchlightManager;
        if (!EngineObject.IsAlive(torchlight)) Log.Warning("ActionTorchlight: there is no torchlight manager; nothing changed.");
        else if (active) torchlight.Activate(torchlightPrefab);
        else torchlight.Deactivate();
        callback.Do("");
    }
}
