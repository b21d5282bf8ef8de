using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;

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

    /// <summary>
    /// The camera of the current camera mode, through which screen positions become rays. For now the main
    /// camera, or null when the scene has none; the AR and box cameras come with the views.
    /// </summary>
    public Camera? GetModeCamera() => Camera.Main;
}
