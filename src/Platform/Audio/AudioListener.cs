using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources are attenuated by their distance from it and panned
/// along its right axis. The listener enabled last is the one heard; with none, 3D sources are heard from the
/// world origin facing +Z.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static readonly List<AudioListener> enabledListeners = new();

    static AudioListener() => RunState.Register(() => enabledListeners.Clear());

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current
    {
        get
        {
            for (var i = enabledListeners.Count - 1; i >= 0; i--)
                if (IsAlive(enabledListeners[i])) return enabledListeners[i];
            return null;
        }
    }

    protected override void OnEnabled()
    {
        enabledListeners.Remove(this);
        enabledListeners.Add(this);
    }

    protected override void OnDisabled() => enabledListeners.Remove(this);

    protected override void OnDestroyed() => enabledListeners.Remove(this);
}
