using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the camera manager (the AR and box views); created at first use ("ManagersSettings/CameraManagerSettings").</summary>
public sealed class CameraManagerSettings : DataAsset
{
}

/// <summary>
/// The camera manager (the AR and box views); created at first use. For now it is created at start-up and loads its settings; its own work comes with its subsystem.
/// </summary>
public sealed class CameraManager : SingleBehaviour<CameraManager, CameraManagerSettings>
{
    protected override void OnCreate() => LoadSettings();
}
