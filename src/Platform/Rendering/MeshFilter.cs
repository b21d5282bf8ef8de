using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>Gives its object a mesh for the <see cref="MeshRenderer"/> beside it to draw.</summary>
public sealed class MeshFilter : Component
{
    [Assets.SerializeField] Mesh? sharedMesh;
    bool ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => IsAlive(sharedMesh) ? sharedMesh : null;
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
