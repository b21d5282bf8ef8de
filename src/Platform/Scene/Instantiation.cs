using System.Numerics;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// Copies of templates and live objects brought into the world. The copy keeps the source's name (no suffix);
/// its active components' creation and enable hooks run before the call returns, their first-frame hooks later.
/// </summary>
public static class Instantiation
{
    /// <summary>At the top level of the scene, with the source's own pose.</summary>
    public static SceneObject Instantiate(SceneObject source) => Place(source, null, null, null);

    /// <summary>As a last child of <paramref name="parent"/>, with the source's local pose.</summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent) => Place(source, parent, null, null);

    /// <summary>At a world pose, optionally under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(source, parent, position, rotation);

    public static SceneObject Instantiate(ObjectTemplate template) => Place(template.Root, null, null, null);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent) => Place(template.Root, parent, null, null);

    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(template.Root, parent, position, rotation);

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var source = component.GameObject;
        var index = source.components.IndexOf(component);
        var copy = Place(source, parent, null, null);
        return (T)copy.components[index];
    }

    static SceneObject Place(SceneObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!EngineObject.IsAlive(source)) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(source));
        if (parent is not null && (!EngineObject.IsAlive(parent) || !parent.GameObject.IsInWorld))
            throw new ArgumentException("The parent of an instance must be an object in the scene.", nameof(parent));
        var copy = Cloner.CloneDetached(source);
        var engine = Engine.Current;
        if (position is { } p && rotation is { } r)
        {
            // The world pose is set once the copy hangs under its parent, before any hook runs.
            copy.Transform.parent = parent;
            copy.Transform.Position = p;
            copy.Transform.Rotation = r;
            copy.Transform.parent = null;
        }
        engine.BringIntoWorld(new[] { copy }, parent);
        return copy;
    }
}
