using System.Collections;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// A part of a scene object. Hooks (all optional, all caught and logged when they throw):
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, inside AddComponent/Instantiate/scene activation when the object is active; otherwise at its first activation.</item>
/// <item><see cref="OnEnabled"/>/<see cref="OnDisabled"/>: whenever the effective state (enabled and active) turns on or off; disable also before destruction.</item>
/// <item><see cref="OnFirstFrame"/>: once, in a later frame than creation, before the first update, once enabled and active.</item>
/// <item><see cref="OnUpdate"/>, <see cref="OnAfterUpdate"/>, <see cref="OnFixedStep"/>: each frame or fixed step while enabled and active.</item>
/// <item><see cref="OnDestroyed"/>: when destroyed (also by a scene load), only if <see cref="OnCreate"/> ran; parents are still readable.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? gameObject;
    internal bool awakened;
    internal bool started;
    internal bool enabledNotified;
    internal bool pendingDestroy;
    internal int awakeFrame;
    internal List<Routine>? routines;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().FullName} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public int Layer { get => GameObject.Layer; set => GameObject.Layer = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(SceneObject owner) => gameObject = owner;

    internal virtual bool OwnEnabled => true;

    /// <summary>True while the component's updates run: enabled, its object active in the world, not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && gameObject is not null && gameObject.ActiveInHierarchy && OwnEnabled;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    // ---- hooks ----

    protected virtual void OnCreate() { }

    internal void CallOnCreate() => OnCreate();

    protected virtual void OnEnabled() { }

    internal void CallOnEnabled() => OnEnabled();

    protected virtual void OnFirstFrame() { }

    internal void CallOnFirstFrame() => OnFirstFrame();

    protected virtual void OnUpdate() { }

    internal void CallOnUpdate() => OnUpdate();

    protected virtual void OnAfterUpdate() { }

    internal void CallOnAfterUpdate() => OnAfterUpdate();

    protected virtual void OnFixedStep() { }

    internal void CallOnFixedStep() => OnFixedStep();

    protected virtual void OnDisabled() { }

    internal void CallOnDisabled() => OnDisabled();

    protected virtual void OnDestroyed() { }

    internal void CallOnDestroyed() => OnDestroyed();

    /// <summary>When the application quits.</summary>
    protected virtual void OnQuit() { }

    internal void CallOnQuit() => OnQuit();

    /// <summary>When the application loses (false) or regains (true) focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    internal void CallOnFocusChanged(bool focused) => OnFocusChanged(focused);

    // ---- routines ----

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield. On an object that is not active in the
    /// world it does not start, logs an error and returns null. It stops for good when its object becomes
    /// inactive or the component is destroyed; disabling the component alone does not stop it.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsDestroyed || gameObject is null || !gameObject.ActiveInHierarchy)
        {
            Logging.Log.Error($"Routine couldn't be started because the object \"{Name}\" is inactive ({GetType().FullName}).");
            return null;
        }
        return Engine.Current.StartRoutine(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    internal override void DestroyCore()
    {
        base.DestroyCore();
        StopAllRoutines();
    }
}

/// <summary>A component that can be enabled and disabled; updates and the first-frame hook run only while enabled.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    /// <summary>Toggling runs the enable or disable hook at once when the effective state changes.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && GameObject.IsInWorld) Engine.Current.RefreshEnabled(this);
        }
    }

    internal override bool OwnEnabled => enabled;

    internal void SetEnabledRaw(bool value) => enabled = value;
}
