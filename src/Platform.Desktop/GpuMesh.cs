using System.Numerics;
using Raylib_cs;
using Color = NiboNibo.Platform.Mathematics.Color;
using Mesh = NiboNibo.Platform.Rendering.Mesh;

namespace NiboNibo.Platform.Desktop;

/// <summary>
/// A mesh on the GPU: per sub-mesh a vertex array of unindexed triangles (raylib draws 16-bit indices only, so
/// large meshes would not fit), with positions (attribute 0), texture coordinates (1), normals (2), colours (3)
/// and texture channel 3 (8). Positions stay in the engine's local space; the model matrix mirrors them.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const uint TexCoord3Attribute = 8;
    const int GlFloat = 0x1406;

    readonly List<(uint Vao, uint[] Buffers, int Count)> parts = new();

    public int Version { get; private set; } = -1;

    public int PartCount => parts.Count;

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var colors = mesh.ColorSpan;
        var uv0 = mesh.UvSpan(0);
        var uv3 = mesh.UvSpan(3);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.SubMeshSpan(s);
            var n = indices.Length;
            var p = new float[n * 3];
            var t = new float[n * 2];
            var nr = new float[n * 3];
            var c = new float[n * 4];
            var b = new float[n * 4];
            for (var i = 0; i < n; i++)
            {
                var v = indices[i];
                var pos = positions[v];
                p[i * 3] = pos.X; p[i * 3 + 1] = pos.Y; p[i * 3 + 2] = pos.Z;
                if (uv0.Length > 0) { t[i * 2] = uv0[v].X; t[i * 2 + 1] = uv0[v].Y; }
                var nv = normals.Length > 0 ? normals[v] : Vector3.UnitY;
                nr[i * 3] = nv.X; nr[i * 3 + 1] = nv.Y; nr[i * 3 + 2] = nv.Z;
                var cv = colors.Length > 0 ? colors[v] : Color.White;
                c[i * 4] = cv.r; c[i * 4 + 1] = cv.g; c[i * 4 + 2] = cv.b; c[i * 4 + 3] = cv.a;
                if (uv3.Length > 0) { b[i * 4] = uv3[v].X; b[i * 4 + 1] = uv3[v].Y; b[i * 4 + 2] = uv3[v].Z; b[i * 4 + 3] = uv3[v].W; }
            }
            var vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            var buffers = new[] { Buffer(0, p, 3), Buffer(1, t, 2), Buffer(2, nr, 3), Buffer(3, c, 4), Buffer(TexCoord3Attribute, b, 4) };
            Rlgl.DisableVertexArray();
            parts.Add((vao, buffers, n));
        }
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
        if (subMesh >= parts.Count) return;
        var (vao, _, count) = parts[subMesh];
        if (count == 0) return;
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
    }

    void Release()
    {
        foreach (var (vao, buffers, _) in parts)
        {
            foreach (var b in buffers) Rlgl.UnloadVertexBuffer(b);
            Rlgl.UnloadVertexArray(vao);
        }
        parts.Clear();
    }

    public void Dispose() => Release();
}
