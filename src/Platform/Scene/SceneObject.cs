namespace NiboNibo.Platform.Scene;

/// <summary>
/// A named, tagged object on a layer, with a transform and components. <c>new SceneObject(name)</c>
/// makes an active object at the top level of the active scene. Objects built for templates and
/// content live outside the world (<see cref="IsInWorld"/> false): they get no hooks until a copy
/// of them is brought into the world.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    string tag = Tags.Untagged;
    int layer;

    public SceneObject(string name) : this(name, inWorld: true)
    {
    }

    SceneObject(string name, bool inWorld)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (inWorld)
        {
            var engine = Engine.Current;
            IsInWorld = true;
            engine.RegisterObject(this);
            JoinRoots();
            activeInHierarchy = true;
        }
    }

    /// <summary>Makes an object outside the world, for templates and content being built.</summary>
    public static SceneObject CreateDetached(string name) => new(name, inWorld: false);

    /// <summary>The object's transform; a UI object's is a <c>RectTransform</c>.</summary>
    public Transform Transform { get; private set; }

    /// <summary>False for template and content objects being built; such objects get no hooks, are never found, never updated.</summary>
    public bool IsInWorld { get; internal set; }

    /// <summary>True for the top of a hierarchy that survives scene loads (see <see cref="MarkSurvivesSceneLoads"/>).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (!Tags.IsDefined(value)) throw new ArgumentException($"Tag \"{value}\" is not defined in the tag table.", nameof(value));
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and the object is in the world.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>
    /// Sets the own active flag. When the effective state changes, components' creation, enable and
    /// disable hooks run before this returns, and the routines of objects that become inactive stop for good.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        OnHierarchyChanged();
    }

    internal bool ComputeActiveInHierarchy() =>
        IsInWorld && activeSelf && (Transform.parent is null || Transform.parent.GameObject.activeInHierarchy);

    internal void OnHierarchyChanged()
    {
        if (!IsInWorld) return;
        Engine.Current.RefreshActivation(this);
    }

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    internal int RootIndex => IsInWorld ? Engine.Current.roots.IndexOf(this) : 0;

    internal void JoinRoots()
    {
        if (IsInWorld) Engine.Current.roots.Add(this);
    }

    internal void LeaveRoots()
    {
        if (IsInWorld) Engine.Current.roots.Remove(this);
    }

    // ---- components ----

    /// <summary>The components in component order (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Adds a component. On an object active in the world its creation hook and, when enabled, its
    /// enable hook run before this returns; otherwise they wait for the object's first activation.
    /// </summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform))
            throw new ArgumentException("A scene object has exactly one transform.", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.FullName} to destroyed object \"{Name}\".");
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        components.Add(component);
        if (IsInWorld)
        {
            var engine = Engine.Current;
            engine.RegisterComponent(component);
            if (activeInHierarchy) engine.Awaken(component);
        }
        return component;
    }

    /// <summary>
    /// Adding a kind of transform (a <c>RectTransform</c>) replaces the plain transform in place: pose, parent,
    /// children and sibling order are kept, and the old transform compares equal to null from then on.
    /// Adding the kind the object already has returns the one it has.
    /// </summary>
    Component ReplaceTransform(Type type)
    {
        var old = Transform;
        if (old.GetType() == type) return old;
        if (old.GetType() != typeof(Transform))
            throw new InvalidOperationException($"\"{Name}\" already has a {old.GetType().Name}; it cannot become a {type.Name}.");
        var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        replacement.Attach(this);
        replacement.TakePlaceOf(old);
        components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        if (IsInWorld)
        {
            var engine = Engine.Current;
            engine.RegisterComponent(replacement);
            if (activeInHierarchy) engine.Awaken(replacement);
        }
        return replacement;
    }

    /// <summary>The first component of type T (subclasses included) in component order, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or its descendants, depth-first pre-order in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && IsInWorld) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth-first pre-order in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && IsInWorld) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            if (!includeInactive && IsInWorld && !t.GameObject.activeInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- finding ----

    /// <summary>The first active object in the world named <paramref name="name"/>, in creation order.</summary>
    public static SceneObject? FindObjectByName(string name)
    {
        foreach (var o in Engine.Current.objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object with this tag, in creation order. An unknown tag throws.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        if (!Tags.IsDefined(tag)) throw new ArgumentException($"Tag \"{tag}\" is not defined in the tag table.", nameof(tag));
        foreach (var o in Engine.Current.objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        if (!Tags.IsDefined(tag)) throw new ArgumentException($"Tag \"{tag}\" is not defined in the tag table.", nameof(tag));
        return Engine.Current.objects.Where(o => !o.IsDestroyed && o.activeInHierarchy && o.tag == tag).ToList();
    }

    /// <summary>Keeps the hierarchy that holds this object alive across scene loads (its top object is marked).</summary>
    public static void MarkSurvivesSceneLoads(SceneObject obj)
    {
        if (!IsAlive(obj) || !obj.IsInWorld) return;
        obj.Transform.Root.GameObject.SurvivesSceneLoads = true;
    }

    internal void CopyHeader(SceneObject from)
    {
        Name = from.Name;
        tag = from.tag;
        layer = from.layer;
        activeSelf = from.activeSelf;
    }
}
