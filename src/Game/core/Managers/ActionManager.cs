using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the action manager, which plays the story's action lists ("ManagersSettings/ActionManagerSettings").</summary>
public sealed class ActionManagerSettings : DataAsset
{
}

/// <summary>
/// The action manager, which plays the story's action lists. For now it is created at start-up and loads its settings; its own work comes with its subsystem.
/// </summary>
public sealed class ActionManager : SingleBehaviour<ActionManager, ActionManagerSettings>
{
    protected override void OnCreate() => LoadSettings();
}
