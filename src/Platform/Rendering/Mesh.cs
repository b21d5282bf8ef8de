using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Triangles over vertices with normals, texture coordinates (channels 0 to 3) and colours, in the engine's
/// left-handed space. A triangle's front face is the one from which its vertices run clockwise; its
/// outward normal is Cross(b − a, c − a). Triangles are grouped in sub-meshes, one per renderer material.
/// The arrays handed out are copies: change a mesh through its setters.
/// </summary>
public sealed class Mesh : Scene.EngineObject
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Color[] colors = Array.Empty<Color>();
    readonly Vector4[][] uvs = { Array.Empty<Vector4>(), Array.Empty<Vector4>(), Array.Empty<Vector4>(), Array.Empty<Vector4>() };
    readonly List<int[]> subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "")
    {
        Name = name;
    }

    /// <summary>Grows with every change, so the host knows when to upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>What the graphics device keeps for this mesh (GPU buffers); null until it first draws it.</summary>
    public object? DeviceData { get; set; }

    public int VertexCount => vertices.Length;

    public Bounds Bounds { get; set; }

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set { vertices = (Vector3[])(value ?? throw new ArgumentNullException(nameof(value))).Clone(); RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set { normals = CheckLength(value); Version++; }
    }

    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set { colors = CheckLength(value); Version++; }
    }

    /// <summary>Texture coordinates of channel 0.</summary>
    public Vector2[] Uv
    {
        get => Array.ConvertAll(uvs[0], static v => new Vector2(v.X, v.Y));
        set => SetUVs(0, (value ?? throw new ArgumentNullException(nameof(value))).Select(static v => new Vector4(v.X, v.Y, 0, 0)).ToArray());
    }

    /// <summary>All triangles of all sub-meshes, three indices each.</summary>
    public int[] Triangles
    {
        get => subMeshes.SelectMany(static s => s).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add(CheckIndices(value));
            Version++;
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one sub-mesh.");
            while (subMeshes.Count < value) subMeshes.Add(Array.Empty<int>());
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            Version++;
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= subMeshes.Count) SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = CheckIndices(triangles);
        Version++;
    }

    /// <summary>Texture coordinates of a channel (0 to 3), with up to four components each.</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector4> values)
    {
        CheckChannel(channel);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count != 0 && values.Count != vertices.Length)
            throw new ArgumentException($"A mesh with {vertices.Length} vertices takes {vertices.Length} texture coordinates, not {values.Count}.", nameof(values));
        uvs[channel] = values.ToArray();
        Version++;
    }

    public void SetUVs(int channel, IReadOnlyList<Vector3> values) => SetUVs(channel, values.Select(static v => new Vector4(v, 0)).ToArray());

    public void SetUVs(int channel, IReadOnlyList<Vector2> values) => SetUVs(channel, values.Select(static v => new Vector4(v.X, v.Y, 0, 0)).ToArray());

    public Vector4[] GetUVs(int channel)
    {
        CheckChannel(channel);
        return (Vector4[])uvs[channel].Clone();
    }

    // The host reads the buffers directly, without copies.
    internal ReadOnlySpan<Vector3> VertexSpan => vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => normals;
    internal ReadOnlySpan<Color> ColorSpan => colors;
    internal ReadOnlySpan<Vector4> UvSpan(int channel) => uvs[channel];
    internal ReadOnlySpan<int> SubMeshSpan(int subMesh) => subMeshes[subMesh];

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        colors = Array.Empty<Color>();
        for (var i = 0; i < uvs.Length; i++) uvs[i] = Array.Empty<Vector4>();
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the (area-weighted) normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sum[a] += n;
                sum[b] += n;
                sum[c] += n;
            }
        }
        for (var i = 0; i < sum.Length; i++) sum[i] = sum[i].LengthSquared() > 0 ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        normals = sum;
        Version++;
    }

    internal override void DestroyCore()
    {
        if (DeviceData is { } data) Graphics.Device.Forget(data);
        DeviceData = null;
        base.DestroyCore();
    }

    /// <summary>A copy with its own buffers.</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            colors = (Color[])colors.Clone(),
            Bounds = Bounds,
        };
        for (var i = 0; i < uvs.Length; i++) m.uvs[i] = (Vector4[])uvs[i].Clone();
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }

    T[] CheckLength<T>(T[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != 0 && values.Length != vertices.Length)
            throw new ArgumentException($"A mesh with {vertices.Length} vertices takes {vertices.Length} values per vertex, not {values.Length}.", nameof(values));
        return (T[])values.Clone();
    }

    int[] CheckIndices(int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Triangles come in threes of indices; {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, $"The index {i} is outside the {vertices.Length} vertices.");
        return (int[])indices.Clone();
    }

    static void CheckChannel(int channel)
    {
        if (channel is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(channel), channel, "Texture coordinate channels are 0 to 3.");
    }
}
