using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the inputs manager, which holds the touch flags and the aim point ("ManagersSettings/InputsManagerSettings").</summary>
public sealed class InputsManagerSettings : DataAsset
{
}

/// <summary>
/// The inputs manager, which holds the touch flags and the aim point. For now it is created at start-up and loads its settings; its own work comes with its subsystem.
/// </summary>
public sealed class InputsManager : SingleBehaviour<InputsManager, InputsManagerSettings>
{
    protected override void OnCreate() => LoadSettings();
}
