using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>One-shot: starts the scene-dependent managers when created and removes its object on its first frame.</summary>
public sealed class ManagerStarter : Behaviour
{
    /// <summary>When true, the AR manager is not started.</summary>
    public bool excludeARManager;

    protected override void OnCreate()
    {
        Log.Info("Start Managers");
        ManagerInitializer.StartManagers(!excludeARManager);
    }

    protected override void OnFirstFrame() => Destroy(GameObject);
}
