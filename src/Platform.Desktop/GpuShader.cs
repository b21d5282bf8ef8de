using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using NiboNibo.Platform.Logging;
using Raylib_cs;

namespace NiboNibo.Platform.Desktop;

/// <summary>The GLSL types of the uniforms the host fills.</summary>
internal enum UniformKind { Float, Int, Vec2, Vec3, Vec4, Mat4, Sampler }

/// <summary>One uniform of a compiled program: its name, type, location and the default written after it.</summary>
internal sealed record Uniform(string Name, UniformKind Kind, int Location, Vector4 Default, bool IsKeyword);

/// <summary>
/// A compiled GLSL 330 program with the table of its uniforms, read from the sources (so the host knows every
/// name to fill without asking the driver). <c>#include "file"</c> lines are replaced by that file of the folder.
/// </summary>
internal sealed partial class GpuShader : IDisposable
{
    [GeneratedRegex(@"^\s*uniform\s+(float|int|bool|vec2|vec3|vec4|mat4|sampler2D)\s+(\w+)\s*;(?:\s*//\s*=\s*(.+))?", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    [GeneratedRegex(@"^\s*#include\s+""([^""]+)""\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    Shader program;

    GpuShader(string name, Shader program, List<Uniform> uniforms)
    {
        Name = name;
        this.program = program;
        Uniforms = uniforms;
    }

    public string Name { get; }

    public uint Id => program.Id;

    public IReadOnlyList<Uniform> Uniforms { get; }

    /// <summary>Compiles the program from its files; null (with the reason logged) when a file is missing or does not compile.</summary>
    public static GpuShader? Load(string name, string vertexPath, string fragmentPath)
    {
        string vs, fs;
        try
        {
            vs = Expand(vertexPath, 0);
            fs = Expand(fragmentPath, 0);
        }
        catch (IOException e)
        {
            Log.Error($"Shader \"{name}\": {e.Message}");
            return null;
        }
        return Compile(name, vs, fs);
    }

    public static GpuShader? Compile(string name, string vertexSource, string fragmentSource)
    {
        var program = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib falls back to its default program when compiling fails.
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{name}\" does not compile (the GPU log above says why).");
            return null;
        }
        var uniforms = new List<Uniform>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in UniformDeclaration().Matches(vertexSource + "\n" + fragmentSource))
        {
            var uniformName = m.Groups[2].Value;
            if (!seen.Add(uniformName)) continue;
            var location = Raylib.GetShaderLocation(program, uniformName);
            if (location < 0) continue; // declared but unused: the compiler removed it
            var kind = m.Groups[1].Value switch
            {
                "float" => UniformKind.Float,
                "int" or "bool" => UniformKind.Int,
                "vec2" => UniformKind.Vec2,
                "vec3" => UniformKind.Vec3,
                "vec4" => UniformKind.Vec4,
                "mat4" => UniformKind.Mat4,
                _ => UniformKind.Sampler,
            };
            var isKeyword = kind == UniformKind.Float && uniformName.All(c => char.IsUpper(c) || char.IsDigit(c) || c == '_') && uniformName.Any(char.IsLetter);
            uniforms.Add(new Uniform(uniformName, kind, location, ParseDefault(m.Groups[3].Value, name, uniformName), isKeyword));
        }
        return new GpuShader(name, program, uniforms);
    }

    static string Expand(string path, int depth)
    {
        if (depth > 8) throw new IOException($"#include nests too deep at {path}");
        if (!File.Exists(path)) throw new IOException($"missing file {path}");
        var folder = Path.GetDirectoryName(path)!;
        return IncludeLine().Replace(File.ReadAllText(path), m => Expand(Path.Combine(folder, m.Groups[1].Value), depth + 1));
    }

    static Vector4 ParseDefault(string text, string shader, string uniform)
    {
        text = text.Trim();
        if (text.Length == 0) return Vector4.Zero;
        var parts = text.Trim('(', ')').Split(',', StringSplitOptions.TrimEntries);
        var v = new float[4];
        for (var i = 0; i < parts.Length && i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
            {
                Log.Warning($"Shader \"{shader}\": the default of {uniform} (\"{text}\") is not numbers; 0 is used.");
                return Vector4.Zero;
            }
        }
        return parts.Length == 1 ? new Vector4(v[0], 0, 0, 0) : new Vector4(v[0], v[1], v[2], v[3]);
    }

    public void Dispose()
    {
        if (program.Id != 0) Raylib.UnloadShader(program);
        program = default;
    }
}
