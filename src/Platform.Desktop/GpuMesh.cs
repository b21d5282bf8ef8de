using System.Numerics;
using Raylib_cs;
using Color = NiboNibo.Platform.Mathematics.Color;
using Mesh = NiboNibo.Platform.Rendering.Mesh;

namespace NiboNibo.Platform.Desktop;

/// <summary>
/// A mesh on the GPU: one vertex array with positions (attribute 0), texture coordinates (1), normals (2),
/// colours (3) and texture channel 3 (8), and the triangles of all sub-meshes in one index buffer. raylib
/// draws 16-bit indices only, so a mesh of more than 65,535 vertices is stored as unindexed triangles instead.
/// Positions stay in the engine's local space; the model matrix mirrors them.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const uint TexCoord3Attribute = 8;
    const int GlFloat = 0x1406;
    const int MaxIndexedVertices = ushort.MaxValue;

    readonly List<uint> buffers = new();
    readonly List<(int Start, int Count)> subMeshes = new();
    uint vao;
    bool indexed;

    public int Version { get; private set; } = -1;

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        indexed = mesh.VertexCount <= MaxIndexedVertices;
        var order = new List<int>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            subMeshes.Add((order.Count, tris.Length));
            foreach (var i in tris) order.Add(i);
        }
        // Indexed: one entry per vertex. Unindexed: one entry per triangle corner, in drawing order.
        var count = indexed ? mesh.VertexCount : order.Count;
        int Source(int i) => indexed ? i : order[i];
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var colors = mesh.ColorSpan;
        var uv0 = mesh.UvSpan(0);
        var uv3 = mesh.UvSpan(3);
        var p = new float[count * 3];
        var t = new float[count * 2];
        var n = new float[count * 3];
        var c = new float[count * 4];
        var b = new float[count * 4];
        for (var i = 0; i < count; i++)
        {
            var v = Source(i);
            var pos = positions[v];
            p[i * 3] = pos.X; p[i * 3 + 1] = pos.Y; p[i * 3 + 2] = pos.Z;
            if (uv0.Length > 0) { t[i * 2] = uv0[v].X; t[i * 2 + 1] = uv0[v].Y; }
            var nv = normals.Length > 0 ? normals[v] : Vector3.UnitY;
            n[i * 3] = nv.X; n[i * 3 + 1] = nv.Y; n[i * 3 + 2] = nv.Z;
            var cv = colors.Length > 0 ? colors[v] : Color.White;
            c[i * 4] = cv.r; c[i * 4 + 1] = cv.g; c[i * 4 + 2] = cv.b; c[i * 4 + 3] = cv.a;
            if (uv3.Length > 0) { b[i * 4] = uv3[v].X; b[i * 4 + 1] = uv3[v].Y; b[i * 4 + 2] = uv3[v].Z; b[i * 4 + 3] = uv3[v].W; }
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        buffers.Add(Buffer(0, p, 3));
        buffers.Add(Buffer(1, t, 2));
        buffers.Add(Buffer(2, n, 3));
        buffers.Add(Buffer(3, c, 4));
        buffers.Add(Buffer(TexCoord3Attribute, b, 4));
        if (indexed)
        {
            var indices = new ushort[Math.Max(1, order.Count)];
            for (var i = 0; i < order.Count; i++) indices[i] = (ushort)order[i];
            fixed (ushort* ptr = indices) buffers.Add(Rlgl.LoadVertexBufferElement(ptr, indices.Length * sizeof(ushort), false));
        }
        Rlgl.DisableVertexArray();
    }

    static uint Buffer(uint attribute, float[] data, int components)
    {
        uint id;
        fixed (float* ptr = data) id = Rlgl.LoadVertexBuffer(ptr, Math.Max(1, data.Length) * sizeof(float), false);
        Rlgl.SetVertexAttribute(attribute, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(attribute);
        return id;
    }

    /// <summary>Draws one sub-mesh with the program and state already set.</summary>
    public void Draw(int subMesh)
    {
        if (vao == 0 || subMesh >= subMeshes.Count) return;
        var (start, count) = subMeshes[subMesh];
        if (count == 0) return;
        Rlgl.EnableVertexArray(vao);
        if (indexed) Rlgl.DrawVertexArrayElements(start, count, null);
        else Rlgl.DrawVertexArray(start, count);
        Rlgl.DisableVertexArray();
    }

    void Release()
    {
        foreach (var id in buffers) Rlgl.UnloadVertexBuffer(id);
        buffers.Clear();
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vao = 0;
        subMeshes.Clear();
    }

    public void Dispose() => Release();
}
