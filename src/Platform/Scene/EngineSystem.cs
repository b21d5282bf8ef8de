namespace NiboNibo.Platform.Scene;

/// <summary>
/// A platform area that takes part in the frame (input, physics, animation, rendering, audio, tweens).
/// Systems run in the order they were added, at the points of the frame named by their hooks.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The run this system belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Step 1 of the frame: platform input and gesture recognition.</summary>
    public virtual void OnInput() { }

    /// <summary>Inside each fixed step, after the components' fixed-step hooks: physics and contact callbacks.</summary>
    public virtual void OnFixedStep() { }

    /// <summary>After the updates and routines, before the after-updates: animation poses.</summary>
    public virtual void OnAnimate() { }

    /// <summary>After the components' updates, before routines resume: tweens and UI animation.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Cameras render in depth order, with their post-render hooks.</summary>
    public virtual void OnRender() { }

    /// <summary>After end-of-frame routines and deferred destruction: the frame is over.</summary>
    public virtual void OnFrameEnd() { }

    /// <summary>The run is ending; release what the system holds.</summary>
    public virtual void OnShutdown() { }
}
