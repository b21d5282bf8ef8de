using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the AR manager ("ManagersSettings/ARManagerSettings").</summary>
public sealed class ARManagerSettings : DataAsset
{
}

/// <summary>
/// The AR manager. For now it is created at start-up, loads its settings and keeps its started state;
/// its own work comes with its subsystem.
/// </summary>
public sealed class ARManager : SceneDependentManager<ARManager, ARManagerSettings>
{
    /// <summary>True once the AR service to use has been chosen for this device.</summary>
    public bool ARSupportEstablished;

    /// <summary>Once the choice is made: true when the plane-tracking service is the one in use, false for the image-target one.</summary>
    public bool ARPlanesSupported;
}
