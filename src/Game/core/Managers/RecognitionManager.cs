using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the recognition manager ("ManagersSettings/RecognitionManagerSettings").</summary>
public sealed class RecognitionManagerSettings : DataAsset
{
}

/// <summary>
/// The recognition manager. For now it is created at start-up, loads its settings and keeps its started state;
/// its own work comes with its subsystem.
/// </summary>
public sealed class RecognitionManager : SceneDependentManager<RecognitionManager, RecognitionManagerSettings>
{
}
