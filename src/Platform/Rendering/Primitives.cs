using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    /// <summary>Radius 0.5.</summary>
    Sphere,

    /// <summary>Radius 0.5, 2 tall (hemispheres of radius 0.5 at both ends).</summary>
    Capsule,

    /// <summary>Radius 0.5, 2 tall.</summary>
    Cylinder,

    /// <summary>1 × 1 × 1.</summary>
    Cube,

    /// <summary>10 × 10 in X and Z, facing up.</summary>
    Plane,

    /// <summary>1 × 1 in X and Y, facing −Z (towards a camera that looks along +Z).</summary>
    Quad,
}

/// <summary>Meshes of the built-in shapes, centred on the origin, and scene objects that show them.</summary>
public static class Primitives
{
    // Round shapes are cut into this many slices around their axis: smooth at the sizes the game shows,
    // and light enough for a software renderer to draw hundreds of them.
    const int Segments = 24;

    static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    static Primitives() => RunState.Register(shared.Clear);

    /// <summary>The run's shared mesh of a shape (the same instance every time; do not change it).</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        if (!shared.TryGetValue(type, out var mesh)) shared[type] = mesh = Build(type);
        return mesh;
    }

    /// <summary>A new mesh of a shape, owned by the caller.</summary>
    public static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Revolve("Sphere", Arc(0.5f, 0f, -90f, 90f, 12, 0f, 1f), Segments),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Capsule => Revolve("Capsule",
            Arc(0.5f, -0.5f, -90f, 0f, 6, 0f, 0.25f).Concat(Arc(0.5f, 0.5f, 0f, 90f, 6, 0.75f, 1f)).ToList(), Segments),
        PrimitiveType.Plane => Grid("Plane", 10f, 10),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a built-in shape."),
    };

    /// <summary>A scene object with a mesh filter of the shape and a mesh renderer with <paramref name="material"/> (or a new scenery material).</summary>
    public static SceneObject CreateObject(PrimitiveType type, string? name = null, Material? material = null)
    {
        var o = new SceneObject(name ?? type.ToString());
        o.AddComponent<MeshFilter>().SharedMesh = GetMesh(type);
        o.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material(Shader.Find(Shader.Scenery)!);
        return o;
    }

    // ---- builders ----

    sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        /// <summary>Adds a triangle whose front faces the way its vertices' normals point (clockwise from the front).</summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            if (cross.LengthSquared() < 1e-14f) return;
            var n = Normals[a] + Normals[b] + Normals[c];
            if (Vector3.Dot(cross, n) < 0) (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        public void QuadFace(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Make(string name)
        {
            var m = new Mesh(name) { Vertices = Positions.ToArray() };
            m.Normals = Normals.ToArray();
            m.Uv = Uvs.ToArray();
            m.Triangles = Indices.ToArray();
            return m;
        }
    }

    static Mesh Cube()
    {
        var b = new Builder();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.QuadFace(i0, i1, i2, i3);
        }
        return b.Make("Cube");
    }

    static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        var i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        var i1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        var i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        var i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.QuadFace(i0, i1, i2, i3);
        return b.Make("Quad");
    }

    static Mesh Grid(string name, float size, int cells)
    {
        var b = new Builder();
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                b.Add(new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size), Vector3.UnitY, new Vector2(1 - x / (float)cells, 1 - z / (float)cells));
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var i = z * (cells + 1) + x;
                b.QuadFace(i, i + 1, i + cells + 2, i + cells + 1);
            }
        return b.Make(name);
    }

    static Mesh Cylinder()
    {
        var profile = new List<(float R, float Y, Vector2 N, float V)> { (0.5f, -1f, Vector2.UnitX, 0f), (0.5f, 1f, Vector2.UnitX, 1f) };
        var b = new Builder();
        AddRevolution(b, profile, Segments);
        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(0, side, 0);
            var centre = b.Add(new Vector3(0, side, 0), n, new Vector2(0.5f, 0.5f));
            var first = b.Positions.Count;
            for (var s = 0; s <= Segments; s++)
            {
                var a = s / (float)Segments * MathF.Tau;
                b.Add(new Vector3(MathF.Cos(a) * 0.5f, side, MathF.Sin(a) * 0.5f), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (var s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + s + 1);
        }
        return b.Make("Cylinder");
    }

    /// <summary>Points of a circular arc in the (radius, y) plane, from one latitude to another, with their normals.</summary>
    static List<(float R, float Y, Vector2 N, float V)> Arc(float radius, float centreY, float fromDegrees, float toDegrees, int steps, float v0, float v1)
    {
        var list = new List<(float, float, Vector2, float)>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var lat = (fromDegrees + (toDegrees - fromDegrees) * t) * MathF.PI / 180f;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            list.Add((radius * n.X, centreY + radius * n.Y, n, v0 + (v1 - v0) * t));
        }
        return list;
    }

    static Mesh Revolve(string name, List<(float R, float Y, Vector2 N, float V)> profile, int segments)
    {
        var b = new Builder();
        AddRevolution(b, profile, segments);
        return b.Make(name);
    }

    static void AddRevolution(Builder b, List<(float R, float Y, Vector2 N, float V)> profile, int segments)
    {
        var first = b.Positions.Count;
        foreach (var (r, y, n, v) in profile)
        {
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.Tau;
                var (sin, cos) = MathF.SinCos(a);
                var normal = new Vector3(n.X * cos, n.Y, n.X * sin);
                if (normal.LengthSquared() > 0) normal = Vector3.Normalize(normal);
                b.Add(new Vector3(r * cos, y, r * sin), normal, new Vector2(1 - s / (float)segments, v));
            }
        }
        var row = segments + 1;
        for (var p = 0; p + 1 < profile.Count; p++)
            for (var s = 0; s < segments; s++)
            {
                var i = first + p * row + s;
                b.QuadFace(i, i + 1, i + row + 1, i + row);
            }
    }
}
