using System.Collections;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Timing;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// One run of the game: the world's objects and components, the clocks and the frame.
/// <see cref="StartRun"/> begins a fresh run (resetting all run-scoped static state);
/// <see cref="Step"/> plays one frame of the given length.
/// <para>The frame, in order: scene activation of finished loads; input (systems); fixed steps, each with
/// the components' fixed-step hooks, then physics systems, then routines waiting for a fixed step;
/// first-frame hooks of components created in an earlier frame; updates in component creation order
/// (the event bus delivers inside its own update); system updates (tweens); routines; animation;
/// after-updates; rendering; end-of-frame routines; deferred destruction.</para>
/// </summary>
public sealed class Engine
{
    static Engine? current;

    internal readonly List<SceneObject> roots = new();
    internal readonly List<SceneObject> objects = new();
    internal readonly List<Component> live = new();
    readonly List<Routine> routineList = new();
    readonly List<Routine> readyRoutines = new();
    readonly List<EngineSystem> systems = new();
    readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    readonly List<EngineObject> endOfFrameDestroys = new();
    double fixedAccumulator;
    bool needsCompaction;

    Engine()
    {
        SceneManager = new SceneManager(this);
    }

    /// <summary>The run in progress. Throws when no run has started.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No run has started: call Engine.StartRun() first.");

    public static bool HasRun => current is not null;

    internal static double CurrentTimeOrZero => current?.Clock.Time ?? 0;

    /// <summary>Ends any current run, clears every run-scoped static state and starts a fresh run.</summary>
    public static Engine StartRun()
    {
        current?.Shutdown();
        RunState.ResetAll();
        Log.ResetObservers();
        current = new Engine();
        return current;
    }

    public EngineClock Clock { get; } = new();

    public SceneManager SceneManager { get; }

    /// <summary>The number of frames stepped so far; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The top-level objects of the loaded scene and of the surviving set, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    // ---- systems ----

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of type T, added when missing.</summary>
    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ---- the frame ----

    /// <summary>Plays one frame of <paramref name="deltaTime"/> seconds (capped by the clock's maximum).</summary>
    public void Step(float deltaTime)
    {
        if (InFrame) throw new InvalidOperationException("Engine.Step cannot be called from inside a frame.");
        if (deltaTime < 0 || float.IsNaN(deltaTime)) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame time is zero or more seconds.");
        InFrame = true;
        try
        {
            FrameCount++;
            var dt = MathF.Min(deltaTime, Clock.MaximumDeltaTime);
            Clock.UncappedDeltaTime = deltaTime;
            Clock.FrameDeltaTime = dt;
            Clock.DeltaTime = dt;
            Clock.Time += dt;
            Clock.SinceSceneLoad += dt;

            SceneManager.ActivatePendingLoads();
            RunSystems(static s => s.OnInput(), "OnInput");
            RunFixedSteps(dt);
            RunFirstFrames();
            RunUpdates();
            RunSystems(static s => s.OnUpdate(), "OnUpdate");
            ResumeRoutines(Routine.WaitKind.NextFrame);
            RunSystems(static s => s.OnAnimate(), "OnAnimate");
            RunAfterUpdates();
            RunSystems(static s => s.OnRender(), "OnRender");
            ResumeRoutines(Routine.WaitKind.EndOfFrame);
            RunDeferredDestruction();
            RunSystems(static s => s.OnFrameEnd(), "OnFrameEnd");
        }
        finally
        {
            InFrame = false;
        }
    }

    void RunFixedSteps(float dt)
    {
        fixedAccumulator += dt;
        var step = Clock.FixedDeltaTime;
        // A tiny tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        while (fixedAccumulator >= step - 1e-6)
        {
            fixedAccumulator -= step;
            Clock.InFixedStep = true;
            Clock.DeltaTime = step;
            var n = live.Count;
            for (var i = 0; i < n; i++)
            {
                var c = live[i];
                if (c.started && !c.pendingDestroy && c.IsActiveAndEnabled) Invoke(c, static x => x.CallOnFixedStep(), "OnFixedStep");
            }
            RunSystems(static s => s.OnFixedStep(), "OnFixedStep");
            ResumeRoutines(Routine.WaitKind.FixedStep);
            Clock.InFixedStep = false;
            Clock.DeltaTime = Clock.FrameDeltaTime;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;
    }

    void RunFirstFrames()
    {
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = live[i];
            if (c.started || !c.awakened || c.pendingDestroy || c.IsDestroyed || c.awakeFrame >= FrameCount) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.started = true;
            Invoke(c, static x => x.CallOnFirstFrame(), "OnFirstFrame");
        }
    }

    void RunUpdates()
    {
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = live[i];
            if (c.started && !c.pendingDestroy && c.IsActiveAndEnabled) Invoke(c, static x => x.CallOnUpdate(), "OnUpdate");
        }
    }

    void RunAfterUpdates()
    {
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = live[i];
            if (c.started && !c.pendingDestroy && c.IsActiveAndEnabled) Invoke(c, static x => x.CallOnAfterUpdate(), "OnAfterUpdate");
        }
    }

    /// <summary>Calls a hook, catching and logging what escapes it so the frame goes on.</summary>
    internal static void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().FullName}.{hookName} on \"{c.Name}\"");
        }
    }

    /// <summary>Runs a hook of every system added before this phase began; a system added meanwhile waits for the next phase.</summary>
    void RunSystems(Action<EngineSystem> hook, string hookName)
    {
        var n = systems.Count;
        for (var i = 0; i < n; i++)
        {
            var system = systems[i];
            try { hook(system); }
            catch (Exception e) { Log.Exception(e, $"{system.GetType().FullName}.{hookName}"); }
        }
    }

    // ---- registration and lifecycle ----

    internal void RegisterObject(SceneObject o) => objects.Add(o);

    internal void RegisterComponent(Component c) => live.Add(c);

    /// <summary>Runs the creation hook (once), then the enable hook when enabled.</summary>
    internal void Awaken(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awakened)
        {
            c.awakened = true;
            c.awakeFrame = FrameCount;
            Invoke(c, static x => x.CallOnCreate(), "OnCreate");
        }
        if (!c.IsDestroyed && !c.enabledNotified && c.IsActiveAndEnabled)
        {
            c.enabledNotified = true;
            Invoke(c, static x => x.CallOnEnabled(), "OnEnabled");
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.awakened) return;
        var on = b.IsActiveAndEnabled;
        if (on && !b.enabledNotified)
        {
            b.enabledNotified = true;
            Invoke(b, static x => x.CallOnEnabled(), "OnEnabled");
        }
        else if (!on && b.enabledNotified)
        {
            b.enabledNotified = false;
            Invoke(b, static x => x.CallOnDisabled(), "OnDisabled");
        }
    }

    /// <summary>Recomputes the effective activity of an object's subtree and runs the hooks of what changed.</summary>
    internal void RefreshActivation(SceneObject root)
    {
        var turnedOn = new List<SceneObject>();
        var turnedOff = new List<SceneObject>();
        Recompute(root, turnedOn, turnedOff);
        foreach (var o in turnedOff)
        {
            foreach (var c in o.components.ToArray())
            {
                c.StopAllRoutines();
                if (c.enabledNotified)
                {
                    c.enabledNotified = false;
                    Invoke(c, static x => x.CallOnDisabled(), "OnDisabled");
                }
            }
        }
        foreach (var o in turnedOn)
        {
            if (!o.ActiveInHierarchy) continue; // a hook turned it off again
            foreach (var c in o.components.ToArray()) Awaken(c);
        }
    }

    static void Recompute(SceneObject o, List<SceneObject> on, List<SceneObject> off)
    {
        var now = o.ComputeActiveInHierarchy();
        if (now != o.ActiveInHierarchy)
        {
            o.SetActiveInHierarchyFlag(now);
            (now ? on : off).Add(o);
        }
        foreach (var child in o.Transform.children) Recompute(child.GameObject, on, off);
    }

    /// <summary>
    /// Brings detached hierarchies (a copy of a template, a scene's content) into the world: every object is
    /// registered first, so creation hooks can find the others, then the hooks of active components run
    /// in pre-order and component order.
    /// </summary>
    internal void BringIntoWorld(IReadOnlyList<SceneObject> detachedRoots, Transform? parent)
    {
        var all = new List<SceneObject>();
        foreach (var r in detachedRoots) Collect(r, all);
        foreach (var o in all)
        {
            o.IsInWorld = true;
            objects.Add(o);
            foreach (var c in o.components) live.Add(c);
        }
        foreach (var r in detachedRoots)
        {
            if (parent is null) roots.Add(r);
            else
            {
                r.Transform.parent = parent;
                parent.children.Add(r.Transform);
            }
        }
        foreach (var o in all) o.SetActiveInHierarchyFlag(o.ComputeActiveInHierarchy());
        foreach (var o in all)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.components.ToArray()) Awaken(c);
        }
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.children) Collect(child.GameObject, into);
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject? obj, float delaySeconds)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (delaySeconds > 0)
        {
            delayedDestroys.Add((obj, Clock.Time + delaySeconds));
            return;
        }
        if (obj is Component c) c.pendingDestroy = true;
        if (obj is SceneObject so) MarkPending(so);
        endOfFrameDestroys.Add(obj);
    }

    static void MarkPending(SceneObject o)
    {
        foreach (var c in o.components) c.pendingDestroy = true;
        foreach (var child in o.Transform.children) MarkPending(child.GameObject);
    }

    void RunDeferredDestruction()
    {
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            if (delayedDestroys[i].At <= Clock.Time + 1e-9)
            {
                endOfFrameDestroys.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i--);
            }
        }
        // Destroy hooks may schedule more destruction: it happens in this same pass.
        for (var i = 0; i < endOfFrameDestroys.Count; i++) DestroyNow(endOfFrameDestroys[i]);
        endOfFrameDestroys.Clear();
        if (needsCompaction) Compact();
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        switch (obj)
        {
            case Transform t:
                throw new InvalidOperationException($"A transform cannot be destroyed alone; destroy the object \"{t.Name}\".");
            case Component c:
                DestroyComponent(c);
                break;
            case SceneObject so:
                DestroyObject(so);
                break;
            default:
                obj.DestroyCore();
                break;
        }
        needsCompaction = true;
        if (!InFrame) Compact();
    }

    void DestroyComponent(Component c)
    {
        c.pendingDestroy = true;
        c.StopAllRoutines();
        if (c.enabledNotified)
        {
            c.enabledNotified = false;
            Invoke(c, static x => x.CallOnDisabled(), "OnDisabled");
        }
        if (c.awakened) Invoke(c, static x => x.CallOnDestroyed(), "OnDestroyed");
        c.DestroyCore();
        c.GameObject.components.Remove(c);
    }

    void DestroyObject(SceneObject root)
    {
        var all = new List<SceneObject>();
        Collect(root, all);
        foreach (var o in all) foreach (var c in o.components) { c.pendingDestroy = true; c.StopAllRoutines(); }
        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray())
            {
                if (!c.enabledNotified) continue;
                c.enabledNotified = false;
                Invoke(c, static x => x.CallOnDisabled(), "OnDisabled");
            }
        }
        // Destroy hooks run while the whole hierarchy is still in place, so a hook can walk its parents.
        foreach (var o in all)
            foreach (var c in o.components.ToArray())
                if (c.awakened && !c.IsDestroyed) Invoke(c, static x => x.CallOnDestroyed(), "OnDestroyed");
        if (root.Transform.parent is not null) root.Transform.parent.children.Remove(root.Transform);
        else roots.Remove(root);
        foreach (var o in all)
        {
            foreach (var c in o.components) c.DestroyCore();
            o.SetActiveInHierarchyFlag(false);
            o.DestroyCore();
        }
    }

    void Compact()
    {
        live.RemoveAll(static c => c.IsDestroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
        routineList.RemoveAll(static r => r.IsDone);
        needsCompaction = false;
    }

    // ---- routines ----

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        (owner.routines ??= new List<Routine>()).Add(routine);
        routineList.Add(routine);
        routine.Advance(this);
        if (routine.IsDone) needsCompaction = true;
        return routine;
    }

    void ResumeRoutines(Routine.WaitKind phase)
    {
        // Routines started or re-yielded while resuming wait for the next chance: only a snapshot resumes.
        var ready = readyRoutines;
        ready.Clear();
        foreach (var r in routineList)
        {
            if (!r.IsDone && r.IsReady(this, phase)) ready.Add(r);
        }
        foreach (var r in ready)
        {
            if (r.IsDone) continue;
            if (!r.Owner.GameObject.ActiveInHierarchy || r.Owner.IsDestroyed) { r.Stop(); continue; }
            r.Advance(this);
        }
        // Routines waiting on routines that just ended resume in the same pass.
        var chained = true;
        while (chained)
        {
            chained = false;
            for (var i = 0; i < routineList.Count; i++)
            {
                var r = routineList[i];
                if (r.IsDone || r.waitKind is not (Routine.WaitKind.Routine or Routine.WaitKind.Poll) || !r.IsReady(this, phase)) continue;
                if (ready.Contains(r)) continue;
                ready.Add(r);
                r.Advance(this);
                chained = true;
            }
        }
        if (routineList.Count > 64 && routineList.Count(static r => r.IsDone) > routineList.Count / 2) routineList.RemoveAll(static r => r.IsDone);
    }

    // ---- finding ----

    internal IEnumerable<Component> LiveComponents => live;

    internal IEnumerable<SceneObject> WorldObjects => objects;

    // ---- scenes ----

    /// <summary>Destroys every object that does not survive scene loads (their destroy hooks run).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoads) DestroyNow(root);
    }

    internal void ResetSceneClock() => Clock.SinceSceneLoad = 0;

    /// <summary>Tells every component that the application quits, then ends the run's systems.</summary>
    public void Quit()
    {
        foreach (var c in live.ToArray())
            if (c.awakened && !c.IsDestroyed) Invoke(c, static x => x.CallOnQuit(), "OnQuit");
    }

    /// <summary>Tells every component that the application lost or regained focus.</summary>
    public void FocusChanged(bool focused)
    {
        foreach (var c in live.ToArray())
            if (c.awakened && !c.IsDestroyed) Invoke(c, x => x.CallOnFocusChanged(focused), "OnFocusChanged");
    }

    void Shutdown() => RunSystems(static s => s.OnShutdown(), "OnShutdown");
}
