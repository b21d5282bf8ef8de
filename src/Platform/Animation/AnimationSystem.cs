using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

/// <summary>
/// Evaluates every enabled animator on an active object, then simulates every particle system, in the
/// animation phase of each frame (after updates and routines, before after-updates), in component
/// creation order. The first animator or particle system of a run adds this system to the engine.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    public override void OnAnimate()
    {
        var live = Engine.live;
        var dt = Engine.Clock.DeltaTime;
        var n = live.Count;
        for (var i = 0; i < n && i < live.Count; i++)
        {
            if (live[i] is not Animator a || !a.IsActiveAndEnabled || a.pendingDestroy) continue;
            try { a.Update(dt); }
            catch (Exception e) { Log.Exception(e, $"Animator on \"{a.Name}\""); }
        }
        n = live.Count;
        for (var i = 0; i < n && i < live.Count; i++)
        {
            if (live[i] is not ParticleSystem p || p.IsDestroyed || !p.GameObject.ActiveInHierarchy) continue;
            try { p.Simulate(dt); }
            catch (Exception e) { Log.Exception(e, $"ParticleSystem on \"{p.Name}\""); }
        }
    }
}
