using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Platform.Animation;

/// <summary>
/// Draws the live particles of the <see cref="ParticleSystem"/> on its object as quads facing the camera
/// that draws them: one quad of the particle's size, in its colour (vertex colours), with texture
/// coordinates 0 to 1, per particle. The mesh is rebuilt for every camera, around the system's position
/// (so transparent systems sort by their distance).
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    readonly Mesh mesh = new("Particles");

    /// <summary>The quads last built, for a camera or a test to read.</summary>
    public Mesh Mesh => mesh;

    public override Mesh? GetDrawMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        var ps = GetComponent<ParticleSystem>();
        localToWorld = Matrix4x4.CreateTranslation(Transform.Position);
        if (ps is null || ps.ParticleCount == 0) return null;
        var view = camera.Transform;
        Build(ps.Particles, Transform.Position, view.Right, view.Up, -view.Forward);
        return mesh;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var ps = GetComponent<ParticleSystem>();
            if (ps is null || ps.ParticleCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var particles = ps.Particles;
            var b = new Bounds(particles[0].Position, new Vector3(particles[0].Size));
            foreach (var p in particles) b.Encapsulate(new Bounds(p.Position, new Vector3(p.Size)));
            return b;
        }
    }

    void Build(ReadOnlySpan<Particle> particles, Vector3 origin, Vector3 right, Vector3 up, Vector3 normal)
    {
        var n = particles.Length;
        var vertices = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var colors = new Color[n * 4];
        var uv = new Vector2[n * 4];
        var triangles = new int[n * 6];
        for (var i = 0; i < n; i++)
        {
            var p = particles[i];
            var c = p.Position - origin;
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            var v = i * 4;
            // Seen from the camera the corners run clockwise (bottom left, top left, top right, bottom right): the front face.
            vertices[v] = c - r - u;
            vertices[v + 1] = c - r + u;
            vertices[v + 2] = c + r + u;
            vertices[v + 3] = c + r - u;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(0, 1);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(1, 0);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = normal;
                colors[v + k] = p.Color;
            }
            var t = i * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Colors = colors;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
    }
}
