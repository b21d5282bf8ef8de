using System.Globalization;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// The GLSL 330 shaders of the content: <c>Shaders/NAME.frag</c> (and <c>NAME.vert</c>, else <c>Default.vert</c>)
/// make the shader "NAME" known. The fragment file may open with a line saying how the shader draws:
/// <code>// nibonibo: queue=3000 blend=SrcAlpha,OneMinusSrcAlpha zwrite=off cull=back</code>
/// (queue a number or Background/Geometry/AlphaTest/Transparent/Overlay; blend two <see cref="BlendFactor"/>
/// names; zwrite on/off; cull back/front/off; vertex=FILE takes the vertex stage from another file of the
/// folder). Without it a shader draws opaque in the geometry queue.
/// </summary>
public static class ShaderLibrary
{
    public const string DefaultVertexFile = "Default.vert";

    /// <summary>The folder registered last (content/Shaders), or null.</summary>
    public static string? Root { get; private set; }

    /// <summary>Registers every shader under the folder; returns how many. A missing folder registers none.</summary>
    public static int RegisterFolder(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        Root = Path.GetFullPath(folder);
        var count = 0;
        foreach (var frag in Directory.EnumerateFiles(Root, "*.frag", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(Root, frag), null).Replace(Path.DirectorySeparatorChar, '/');
            try
            {
                var header = File.ReadLines(frag).FirstOrDefault() ?? "";
                var vert = VertexFile(header) is { } named ? Path.Combine(Path.GetDirectoryName(frag)!, named) : Path.ChangeExtension(frag, ".vert");
                if (!File.Exists(vert)) vert = Path.Combine(Root, DefaultVertexFile);
                Shader.Register(name, ParseOptions(header), vert, frag);
                count++;
            }
            catch (FormatException e)
            {
                Log.Error($"ShaderLibrary: {Path.GetRelativePath(Root, frag)}: {e.Message}");
            }
        }
        return count;
    }

    static string? VertexFile(string header)
    {
        foreach (var part in header.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (part.StartsWith("vertex=", StringComparison.Ordinal)) return part["vertex=".Length..];
        return null;
    }

    /// <summary>The drawing options of a header line (see the class summary); a line without the marker gives opaque.</summary>
    public static ShaderOptions ParseOptions(string firstLine)
    {
        var options = ShaderOptions.Opaque;
        const string marker = "// nibonibo:";
        if (!firstLine.StartsWith(marker, StringComparison.Ordinal)) return options;
        foreach (var part in firstLine[marker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0) throw new FormatException($"\"{part}\" is not key=value");
            var key = part[..eq];
            var value = part[(eq + 1)..];
            options = key switch
            {
                "queue" => options with
                {
                    RenderQueue = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var q) ? q
                        : Enum.TryParse<RenderQueue>(value, out var named) ? (int)named
                        : throw new FormatException($"queue \"{value}\" is not a number or a queue name"),
                },
                "blend" => value.Split(',') is [var s, var d] && Enum.TryParse<BlendFactor>(s, out var src) && Enum.TryParse<BlendFactor>(d, out var dst)
                    ? options with { Source = src, Destination = dst }
                    : throw new FormatException($"blend \"{value}\" is not two blend factors"),
                "zwrite" => options with { ZWrite = value == "on" ? true : value == "off" ? false : throw new FormatException($"zwrite \"{value}\" is not on or off") },
                "vertex" => options,
                "cull" => options with
                {
                    Cull = value switch
                    {
                        "back" => CullMode.Back,
                        "front" => CullMode.Front,
                        "off" => CullMode.Off,
                        _ => throw new FormatException($"cull \"{value}\" is not back, front or off"),
                    },
                },
                _ => throw new FormatException($"unknown setting \"{key}\""),
            };
        }
        return options;
    }
}
