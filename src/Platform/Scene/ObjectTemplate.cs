namespace NiboNibo.Platform.Scene;

/// <summary>
/// An object template: a hierarchy kept outside the world, copied into it by <see cref="EngineObject.Instantiate(ObjectTemplate)"/>.
/// Its name is the name of its top object.
/// </summary>
public sealed class ObjectTemplate : EngineObject
{
    public ObjectTemplate(SceneObject root)
    {
        if (root.IsInWorld) throw new ArgumentException("A template's object lives outside the world; build it with SceneObject.CreateDetached.", nameof(root));
        Root = root;
        base.Name = root.Name;
    }

    /// <summary>The template's top object (detached; never updated, never found).</summary>
    public SceneObject Root { get; }

    public override string Name
    {
        get => Root.Name;
        set => Root.Name = value;
    }

    /// <summary>Makes a template from a copy of a hierarchy, live or detached.</summary>
    public static ObjectTemplate FromCopyOf(SceneObject source) => new(Cloner.CloneDetached(source));
}
