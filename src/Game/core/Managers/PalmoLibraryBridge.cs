using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the gesture bridge, which turns touches into tap and pan events ("ManagersSettings/PalmoLibrarySettings").</summary>
public sealed class PalmoLibraryBridgeSettings : DataAsset
{
}

/// <summary>
/// The gesture bridge, which turns touches into tap and pan events. For now it is created at start-up and loads its settings; its own work comes with its subsystem.
/// </summary>
public sealed class PalmoLibraryBridge : SingleBehaviour<PalmoLibraryBridge, PalmoLibraryBridgeSettings>
{
    /// <summary>The bridge's asset is named after the gesture library, not after the bridge.</summary>
    protected override string SettingsResourceName => "ManagersSettings/PalmoLibrarySettings";

    protected override void OnCreate() => LoadSettings();
}
