using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>Gives its object a mesh for the <see cref="MeshRenderer"/> beside it to draw.</summary>
public sealed class MeshFilter : Component
{
    [Assets.SerializeField] Mesh? sharedMesh;
    [Assets.SerializeField] string primitive = "";
    bool ownsMesh;
    string? reported;

    /// <summary>
    /// A built-in shape by name ("Cube", "Sphere", "Cylinder", "Capsule", "Plane", "Quad"), used when no mesh is
    /// assigned: how content gives an object a primitive. "" for none.
    /// </summary>
    public string Primitive
    {
        get => primitive;
        set => primitive = value ?? "";
    }

    /// <summary>The mesh as assigned (or the shared mesh of <see cref="Primitive"/>), possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get
        {
            if (IsAlive(sharedMesh)) return sharedMesh;
            if (primitive.Length == 0) return null;
            if (Enum.TryParse<PrimitiveType>(primitive, ignoreCase: true, out var type)) return Primitives.GetMesh(type);
            if (reported != primitive)
            {
                reported = primitive;
                Logging.Log.Error($"MeshFilter on \"{Name}\": \"{primitive}\" is not a built-in shape (Cube, Sphere, Cylinder, Capsule, Plane, Quad).");
            }
            return null;
        }
        set
        {
            sharedMesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: reading it the first time replaces a shared mesh with a copy.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!ownsMesh && SharedMesh is { } shared)
            {
                sharedMesh = shared.Copy();
                sharedMesh.Name = shared.Name + " Instance";
                ownsMesh = true;
            }
            return SharedMesh;
        }
        set => SharedMesh = value;
    }
}
