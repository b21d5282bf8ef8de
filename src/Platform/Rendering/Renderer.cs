using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Something a camera draws: a mesh with one material per sub-mesh, on its object's layer.
/// <see cref="SharedMaterial"/>/<see cref="SharedMaterials"/> are the materials as assigned (often assets
/// shared with other renderers). <see cref="Material"/>/<see cref="Materials"/> are this renderer's own
/// instances: the first read replaces each shared material with a copy of it, after which changes to the
/// asset no longer show here. Renderers of other kinds (particles, skinned meshes) derive from this and
/// say what to draw in <see cref="GetDrawMesh"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Assets.SerializeField] List<Material?> materials = new();
    readonly HashSet<Material> ownInstances = new(ReferenceEqualityComparer.Instance);

    /// <summary>The first material as assigned (null when none).</summary>
    public Material? SharedMaterial
    {
        get => materials.Count > 0 && IsAlive(materials[0]) ? materials[0] : null;
        set
        {
            if (materials.Count == 0) materials.Add(value);
            else materials[0] = value;
        }
    }

    /// <summary>The materials as assigned, one per sub-mesh (a copy of the list; assign a new array to change them).</summary>
    public Material?[] SharedMaterials
    {
        get => materials.Select(static m => IsAlive(m) ? m : null).ToArray();
        set
        {
            materials = new List<Material?>(value ?? Array.Empty<Material?>());
            ownInstances.RemoveWhere(m => !materials.Contains(m));
        }
    }

    internal int MaterialCount => materials.Count;

    internal Material? SharedMaterialAt(int i) => materials[i] is { } m && IsAlive(m) ? m : null;

    /// <summary>This renderer's own first material, copied from the shared one on first read.</summary>
    public Material? Material
    {
        get
        {
            if (materials.Count == 0) return null;
            return Instance(0);
        }
        set
        {
            SharedMaterial = value;
            if (value is not null) ownInstances.Add(value);
        }
    }

    /// <summary>This renderer's own materials, each copied from the shared one on first read.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[materials.Count];
            for (var i = 0; i < result.Length; i++) result[i] = Instance(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            foreach (var m in materials) if (m is not null) ownInstances.Add(m);
        }
    }

    /// <summary>True once this renderer's first material is its own copy.</summary>
    public bool HasOwnMaterial => materials.Count > 0 && materials[0] is { } m && ownInstances.Contains(m);

    Material? Instance(int i)
    {
        var m = materials[i];
        if (!IsAlive(m)) return null;
        if (ownInstances.Contains(m)) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        materials[i] = copy;
        ownInstances.Add(copy);
        return copy;
    }

    /// <summary>The box around a box's eight corners taken through a matrix (row vectors, as System.Numerics).</summary>
    protected static Bounds Transformed(Bounds box, Matrix4x4 m)
    {
        var e = box.Extents;
        var x = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var y = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var z = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        return new Bounds(Vector3.Transform(box.Center, m), new Vector3(x, y, z) * 2);
    }

    /// <summary>Lower draws first among renderers of equal queue and distance.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The mesh to draw for this camera and the matrix from its space to the world; null draws nothing.</summary>
    public abstract Mesh? GetDrawMesh(Camera camera, out Matrix4x4 localToWorld);

    /// <summary>The world-space box around what this renderer draws (zero size at its object when it draws nothing).</summary>
    public virtual Bounds WorldBounds => new(Transform.Position, Vector3.Zero);
}

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object.</summary>
public class MeshRenderer : Renderer
{
    public override Mesh? GetDrawMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        localToWorld = Transform.LocalToWorldMatrix;
        return GetComponent<MeshFilter>()?.SharedMesh;
    }

    public override Bounds WorldBounds =>
        GetComponent<MeshFilter>()?.SharedMesh is { } mesh ? Transformed(mesh.Bounds, Transform.LocalToWorldMatrix) : base.WorldBounds;
}
