using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// A manager whose work depends on the scene: <see cref="StartManager"/> builds it and <see cref="StopManager"/>
/// releases it, each doing nothing when the manager is already in that state.
/// </summary>
public abstract class SceneDependentManager<T, ST> : SingleBehaviour<T, ST>
    where T : SceneDependentManager<T, ST>
    where ST : EngineObject
{
    /// <summary>True between <see cref="StartManager"/> and <see cref="StopManager"/>.</summary>
    public bool isStarted;

    protected override void OnCreate() => LoadSettings();

    public void StartManager()
    {
        if (isStarted) return;
        isStarted = true;
        OnStartManager();
    }

    public void StopManager()
    {
        if (!isStarted) return;
        isStarted = false;
        OnStopManager();
    }

    /// <summary>The manager's scene-dependent set-up; logs until its subsystem provides it.</summary>
    protected virtual void OnStartManager() => Log.Info(typeof(T).Name + ": started (its scene-dependent work is not built yet).");

    protected virtual void OnStopManager() => Log.Info(typeof(T).Name + ": stopped.");
}
