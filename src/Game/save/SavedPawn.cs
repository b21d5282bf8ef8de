using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// One pawn of a saved game: its object's state, local transform, parent pawn and savable components, and
/// the saved template it belongs to. During a restore it is linked to the object rebuilt for it (not written).
/// </summary>
[Serializable]
public sealed class SavedPawn
{
    public string pawnID = "";
    public SavedPrefab prefabSource = new();
    public GameObjectInfo gameObjectInfo = new();
    public TransformInfo transformInfo = new();
    public bool hasParent;
    public string parentPawnID = "";
    public List<ComponentInfo> componentsInfos = new();

    [NonSerialized]
    SceneObject? linkedGameObject;

    public SavedPawn()
    {
    }

    /// <summary>Records <paramref name="sceneObject"/>, the object of the pawn <paramref name="pawnID"/>.</summary>
    public SavedPawn(string pawnID, SavedPrefab? prefabSource, SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        this.pawnID = pawnID ?? "";
        this.prefabSource = prefabSource ?? new SavedPrefab();
        gameObjectInfo = new GameObjectInfo(sceneObject, ignoreChildren: false);
        transformInfo = new TransformInfo(sceneObject.Transform);
        var parentPawn = sceneObject.Transform.Parent?.GameObject.GetComponent<Pawn>();
        if (parentPawn is not null)
        {
            hasParent = true;
            parentPawnID = parentPawn.pawn.uniqueID ?? "";
        }
        componentsInfos = ComponentInfo.GetSavableComponentsInfos(sceneObject);
    }

    public SceneObject? GetLinkedGameObject() => linkedGameObject;

    public void SetLinkedGameObject(SceneObject? sceneObject) => linkedGameObject = sceneObject;

    /// <summary>Applies the saved object state, transform and components to the linked object.</summary>
    public void RestaureObjectState()
    {
        var target = linkedGameObject;
        if (!EngineObject.IsAlive(target)) return;
        gameObjectInfo.LoadInfoInto(target, ignoreChildren: false);
        transformInfo.LoadInfoInto(target.Transform);
        ComponentInfo.RestaureGameObjectComponents(target, componentsInfos);
    }
}

/// <summary>A pawn's object: name, own active flag, layer, and the descendants that carry no pawn.</summary>
[Serializable]
public sealed class GameObjectInfo
{
    public string name = "No name";
    public bool enabled = true;
    public int layer;
    public List<ChildrenInfo> childrenInfos = new();

    public GameObjectInfo()
    {
    }

    /// <summary>
    /// Records <paramref name="sceneObject"/> and, unless <paramref name="ignoreChildren"/>, its descendants
    /// without a pawn in depth-first pre-order; a child with a pawn is skipped with its whole subtree.
    /// </summary>
    public GameObjectInfo(SceneObject sceneObject, bool ignoreChildren)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        name = sceneObject.Name;
        enabled = sceneObject.ActiveSelf;
        layer = sceneObject.Layer;
        if (!ignoreChildren) AddChildren(sceneObject.Transform);
    }

    void AddChildren(Transform father)
    {
        foreach (var child in father.Children)
        {
            if (child.GameObject.GetComponent<Pawn>() is not null) continue;
            childrenInfos.Add(new ChildrenInfo(child.GameObject));
            AddChildren(child);
        }
    }

    /// <summary>
    /// Sets the name, the active flag and the layer; then, unless <paramref name="ignoreChildren"/>, each
    /// direct child without a pawn takes the first unused entry of its name.
    /// </summary>
    public void LoadInfoInto(SceneObject sceneObject, bool ignoreChildren)
    {
        ChildrenInfo.Apply(sceneObject, name, enabled, layer);
        if (ignoreChildren || childrenInfos is null) return;
        var remaining = new List<ChildrenInfo>(childrenInfos);
        foreach (var child in sceneObject.Transform.Children.ToList())
        {
            if (child.GameObject.GetComponent<Pawn>() is not null) continue;
            var index = remaining.FindIndex(c => c is not null && c.name == child.GameObject.Name);
            if (index < 0) continue;
            remaining[index].LoadInfoInto(child.GameObject);
            remaining.RemoveAt(index);
        }
    }
}

/// <summary>One descendant of a pawn that carries no pawn itself.</summary>
[Serializable]
public sealed class ChildrenInfo
{
    public string name = "No name";
    public bool enabled = true;
    public int layer;

    public ChildrenInfo()
    {
    }

    public ChildrenInfo(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        name = sceneObject.Name;
        enabled = sceneObject.ActiveSelf;
        layer = sceneObject.Layer;
    }

    public void LoadInfoInto(SceneObject sceneObject) => Apply(sceneObject, name, enabled, layer);

    /// <summary>Sets the name, then the object's own active flag, then its layer.</summary>
    internal static void Apply(SceneObject sceneObject, string? name, bool enabled, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Name = name ?? "";
        sceneObject.SetActive(enabled);
        sceneObject.Layer = layer;
    }
}

/// <summary>A local transform.</summary>
[Serializable]
public sealed class TransformInfo
{
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    public TransformInfo()
    {
    }

    public TransformInfo(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        localPosition = transform.LocalPosition;
        localRotation = transform.LocalRotation;
        scale = transform.LocalScale;
    }

    public void LoadInfoInto(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = localPosition;
        transform.LocalRotation = localRotation;
        transform.LocalScale = scale;
    }
}
