using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the sound manager ("ManagersSettings/SoundManagerSettings").</summary>
public sealed class SoundManagerSettings : DataAsset
{
}

/// <summary>
/// The sound manager. For now it is created at start-up, loads its settings and keeps its started state;
/// its own work comes with its subsystem.
/// </summary>
public sealed class SoundManager : SceneDependentManager<SoundManager, SoundManagerSettings>
{
}
