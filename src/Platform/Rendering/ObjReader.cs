using System.Globalization;
using System.Numerics;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Reads Wavefront OBJ meshes: positions, texture coordinates, normals and polygon faces (fanned into
/// triangles), one sub-mesh per material group ("usemtl"). OBJ files are right-handed, so X is mirrored
/// and the winding reversed to bring them into the engine's left-handed space. Missing normals are computed.
/// </summary>
public static class ObjReader
{
    /// <summary>The mesh described by the text. Throws <see cref="FormatException"/> naming the line of a broken statement.</summary>
    public static Mesh Read(string text, string name = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        var positions = new List<Vector3>();
        var texcoords = new List<Vector2>();
        var normals = new List<Vector3>();
        var outPositions = new List<Vector3>();
        var outUvs = new List<Vector2>();
        var outNormals = new List<Vector3>();
        var corners = new Dictionary<(int, int, int), int>();
        var groups = new List<List<int>> { new() };
        var anyNormal = false;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (parts[0])
                {
                    case "v": positions.Add(new Vector3(-F(parts[1]), F(parts[2]), F(parts[3]))); break;
                    case "vt": texcoords.Add(new Vector2(F(parts[1]), parts.Length > 2 ? F(parts[2]) : 0)); break;
                    case "vn": normals.Add(new Vector3(-F(parts[1]), F(parts[2]), F(parts[3]))); break;
                    case "usemtl":
                        if (groups[^1].Count > 0) groups.Add(new List<int>());
                        break;
                    case "f":
                        if (parts.Length < 4) throw new FormatException("a face needs at least three corners");
                        var face = new int[parts.Length - 1];
                        for (var i = 1; i < parts.Length; i++)
                        {
                            var key = Corner(parts[i], positions.Count, texcoords.Count, normals.Count);
                            if (!corners.TryGetValue(key, out var index))
                            {
                                index = outPositions.Count;
                                corners[key] = index;
                                outPositions.Add(positions[key.Item1]);
                                outUvs.Add(key.Item2 >= 0 ? texcoords[key.Item2] : Vector2.Zero);
                                outNormals.Add(key.Item3 >= 0 ? normals[key.Item3] : Vector3.Zero);
                                anyNormal |= key.Item3 >= 0;
                            }
                            face[i - 1] = index;
                        }
                        // Mirroring X reverses the winding; listing each fan triangle backwards restores clockwise fronts.
                        for (var i = 1; i + 1 < face.Length; i++)
                        {
                            groups[^1].Add(face[0]);
                            groups[^1].Add(face[i + 1]);
                            groups[^1].Add(face[i]);
                        }
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                throw new FormatException($"OBJ {name} line {lineNumber}: {e.Message} in \"{rawLine.Trim()}\".", e);
            }
        }
        if (groups.Count > 1 && groups[^1].Count == 0) groups.RemoveAt(groups.Count - 1);
        var mesh = new Mesh(name) { Vertices = outPositions.ToArray() };
        mesh.Uv = outUvs.ToArray();
        mesh.SubMeshCount = groups.Count;
        for (var g = 0; g < groups.Count; g++) mesh.SetTriangles(groups[g].ToArray(), g);
        if (anyNormal) mesh.Normals = outNormals.ToArray();
        else mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Reads an OBJ file; the mesh takes the file's name.</summary>
    public static Mesh ReadFile(string path) => Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    static (int, int, int) Corner(string spec, int positionCount, int uvCount, int normalCount)
    {
        var bits = spec.Split('/');
        var p = Index(bits[0], positionCount) ?? throw new FormatException($"the corner \"{spec}\" has no position");
        var t = bits.Length > 1 ? Index(bits[1], uvCount) ?? -1 : -1;
        var n = bits.Length > 2 ? Index(bits[2], normalCount) ?? -1 : -1;
        return (p, t, n);
    }

    // OBJ indices start at 1; negative ones count back from the last element read so far.
    static int? Index(string s, int count)
    {
        if (s.Length == 0) return null;
        var i = int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var index = i > 0 ? i - 1 : count + i;
        if (index < 0 || index >= count) throw new FormatException($"the index {i} is outside the {count} elements read so far");
        return index;
    }
}
