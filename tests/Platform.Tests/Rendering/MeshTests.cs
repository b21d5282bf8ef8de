/*
 * Checks mesh data from three sources: the built-in primitives, text in the OBJ format, and arrays
 * set on a Mesh by hand. The tests share one rule for the front of a triangle: the cross product
 * of its edges from the first corner, second corner before third, points out of the front face.
 */
using System.Numerics;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class MeshTests : EngineTest
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_size_and_every_front_face_points_along_its_normals(PrimitiveType type, float sx, float sy, float sz)
    {
        var mesh = Primitives.Build(type);
        Assert.Equal(new Vector3(sx, sy, sz), mesh.Bounds.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Comparer(1e-4f));
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tris = mesh.Triangles;
        Assert.NotEmpty(tris);
        Assert.Equal(v.Length, mesh.Uv.Length);
        for (var i = 0; i < tris.Length; i += 3)
        {
            // The length grows with the area, so a triangle without area gives 0 and fails as
            // well. Summing the three normals lets curved shapes pass, where the corners' normals
            // differ.
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            Assert.True(Vector3.Dot(face, n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]]) > 0, $"triangle {i / 3} of {type} faces inwards");
            var centroid = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3;
            // The solids are convex and centred on the origin, so outwards is the direction of the
            // centroid. Plane and quad contain the origin, where this product would be 0.
            if (type is not (PrimitiveType.Plane or PrimitiveType.Quad)) Assert.True(Vector3.Dot(face, centroid) > 0, $"triangle {i / 3} of {type} does not face outwards");
        }
        // The quad faces a camera looking along +Z: its front normal is −Z.
        if (type == PrimitiveType.Quad) Assert.All(n, x => Assert.Equal(-Vector3.UnitZ, x));
        if (type == PrimitiveType.Plane) Assert.All(n, x => Assert.Equal(Vector3.UnitY, x));
    }

    [Fact]
    public void An_obj_file_is_mirrored_into_left_handed_space_with_its_faces_still_in_front()
    {
        const string obj = """
            # a unit square facing +Z in the file's right-handed space, then a triangle in its own group
            v 0 0 0
            v 1 0 0
            v 1 1 0
            v 0 1 0
            vt 0 0
            vt 1 1
            vn 0 0 1
            f 1/1/1 2/1/1 3/2/1 4/1/1
            usemtl second
            f -4//1 -3//1 -2//1
            """;
        // The four-cornered face becomes two triangles, hence six indices, and usemtl opens the
        // second submesh. Negative indices count back from the latest vertex: of four, -4 is the
        // first.
        var mesh = ObjReader.Read(obj, "square");
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        Assert.Equal(3, mesh.GetTriangles(1).Length);
        var v = mesh.Vertices;
        // X changes its sign on reading, so the file's corner (1, 0, 0) ends up here; the normals
        // along Z stay as they are.
        Assert.Contains(new Vector3(-1, 0, 0), v);
        Assert.All(mesh.Normals, x => Assert.Equal(new Vector3(0, 0, 1), x));
        var t = mesh.GetTriangles(0);
        // Mirroring one axis turns the winding round, so the corner order must be reversed as well
        // for the front to keep facing +Z.
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z > 0);
    }

    [Theory]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2 3", "line 3")]
    [InlineData("v 0 0\n", "line 1")]
    [InlineData("v 0 0 0\nf 1 1", "line 2")]
    public void A_broken_obj_statement_names_its_line(string text, string expected)
    {
        // The rows hold a face that names a third vertex when there are two, a vertex with two
        // coordinates and a face with two corners. Lines are counted from 1.
        var e = Assert.Throws<FormatException>(() => ObjReader.Read(text, "broken"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Mesh_arrays_are_copies_and_indices_are_checked()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        // Writes into the array the getter returned, which is a copy, so the mesh keeps its zero
        // vertex.
        mesh.Vertices[0] = Vector3.One;
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        // Three vertices allow the indices 0 to 2. The next line fails for another reason: its
        // length is not a multiple of three.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        // X cross Y is +Z, by the same winding rule as above.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then have equal hash codes; a
        /// constant is a simple way to keep that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
