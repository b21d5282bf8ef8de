using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the UI manager ("ManagersSettings/UIManagerSettings").</summary>
public sealed class UIManagerSettings : DataAsset
{
}

/// <summary>
/// The UI manager. For now it is created at start-up, loads its settings and keeps its started state;
/// its own work comes with its subsystem.
/// </summary>
public sealed class UIManager : SceneDependentManager<UIManager, UIManagerSettings>
{
}
