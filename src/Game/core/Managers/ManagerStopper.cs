using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>One-shot: stops the scene-dependent managers when created and removes its object on its first frame.</summary>
public sealed class ManagerStopper : Behaviour
{
    protected override void OnCreate()
    {
        Log.Info("Stop Managers");
        ManagerInitializer.StopManagers();
    }

    protected override void OnFirstFrame() => Destroy(GameObject);
}
