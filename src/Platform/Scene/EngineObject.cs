using System.Diagnostics.CodeAnalysis;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// The base of scene objects, components and assets. Its instance ID is unique within a run,
/// non-zero and new for every clone. A destroyed object compares equal to null and converts to
/// false; C#'s <c>?.</c> and <c>??</c> bypass that, so platform code uses <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;
    string name = "";

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>Unique within the run, never 0.</summary>
    public int InstanceId { get; private set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at once or at the end of its frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// The identity written for this object in saved records as <c>{"instanceID": n}</c>.
    /// Assets answer an identity derived from their content path, stable across runs;
    /// other objects answer their run-scoped instance ID.
    /// </summary>
    public virtual int PersistentId => AssetIdentity != 0 ? AssetIdentity : InstanceId;

    /// <summary>The content path of an object loaded from content/ ("ManagersSettings/GameManagerSettings"), or null.</summary>
    public string? AssetPath { get; internal set; }

    /// <summary>The stable identity of a content asset, derived from its path; 0 for objects made at run time.</summary>
    public int AssetIdentity { get; internal set; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return !aliveA && !aliveB && (a is null || b is null || ReferenceEquals(a, b));
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delaySeconds"/> of engine time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f) => Engine.Current.ScheduleDestroy(obj, delaySeconds);

    /// <summary>Destroys the object at once: its hooks run before this returns. Destroying a destroyed object does nothing.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Engine.Current.DestroyNow(obj);

    public static SceneObject Instantiate(SceneObject source) => Instantiation.Instantiate(source);

    public static SceneObject Instantiate(SceneObject source, Transform? parent) => Instantiation.Instantiate(source, parent);

    public static SceneObject Instantiate(SceneObject source, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiation.Instantiate(source, position, rotation, parent);

    public static SceneObject Instantiate(ObjectTemplate template) => Instantiation.Instantiate(template);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent) => Instantiation.Instantiate(template, parent);

    public static SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiation.Instantiate(template, position, rotation, parent);

    /// <summary>The first component of type T on an active object in the world, in creation order, or null.</summary>
    public static T? FindFirstComponent<T>() where T : class
    {
        foreach (var c in Engine.Current.live)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Every component of type T on active objects in the world, in creation order.</summary>
    public static List<T> FindAllComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Engine.Current.live)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>Called once when the object is destroyed, after the hooks; the object is already marked destroyed.</summary>
    internal virtual void DestroyCore() => IsDestroyed = true;

    internal void AssignFreshId() => InstanceId = Interlocked.Increment(ref nextInstanceId);
}
