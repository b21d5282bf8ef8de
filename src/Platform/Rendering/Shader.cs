using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// A shader known by name ("NiboNibo/NiboNiboShader"). The platform knows the names and how each one draws
/// (render queue, blending, depth writes); the host compiles the GLSL 330 sources found for the name under
/// content/Shaders (<c>NAME.vert</c> and <c>NAME.frag</c>). Global shader values and keywords, shared by
/// every material, are set here; they last for the run, across scene loads.
/// </summary>
public sealed class Shader : EngineObject
{
    public const string Scenery = "NiboNibo/NiboNiboShader";
    public const string SceneryTransparent = "NiboNibo/NiboNiboShaderTransparent";
    public const string Unlit = "NiboNibo/Unlit";
    public const string UnlitTransparent = "NiboNibo/UnlitTransparent";
    public const string Skybox = "NiboNibo/Skybox";
    public const string BlitName = "NiboNibo/Blit";

    static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> globalFloats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Vector4> globalVectors = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture?> globalTextures = new(StringComparer.Ordinal);
    static readonly HashSet<string> globalKeywords = new(StringComparer.Ordinal);

    static Shader()
    {
        RegisterBuiltIns();
        RunState.Register(ResetGlobals);
    }

    Shader(string name, ShaderOptions options)
    {
        Name = name;
        Options = options;
    }

    /// <summary>How the shader draws, unless a material says otherwise.</summary>
    public ShaderOptions Options { get; private set; }

    /// <summary>The render queue of materials that do not set their own (2000 opaque, 3000 transparent).</summary>
    public int RenderQueue => Options.RenderQueue;

    public bool IsTransparent => Options.RenderQueue >= (int)Rendering.RenderQueue.Transparent;

    /// <summary>The GLSL sources for the host: the vertex and fragment files, or null for the host's own.</summary>
    public string? VertexPath { get; private set; }

    public string? FragmentPath { get; private set; }

    /// <summary>The shader with this name, or null (and an error in the log) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name is not null && byName.TryGetValue(name, out var s)) return s;
        Logging.Log.Error($"Shader.Find: no shader named \"{name}\".");
        return null;
    }

    /// <summary>True when a shader of that name exists (no log line).</summary>
    public static bool Exists(string name) => name is not null && byName.ContainsKey(name);

    /// <summary>Every known shader name, in order.</summary>
    public static IEnumerable<string> Names => byName.Keys.Order(StringComparer.Ordinal);

    /// <summary>Makes a shader known under <paramref name="name"/>, or updates the one that is (shaders are never forgotten).</summary>
    public static Shader Register(string name, ShaderOptions options, string? vertexPath = null, string? fragmentPath = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A shader has a name.", nameof(name));
        if (!byName.TryGetValue(name, out var s)) byName[name] = s = new Shader(name, options);
        s.Options = options;
        if (vertexPath is not null) s.VertexPath = vertexPath;
        if (fragmentPath is not null) s.FragmentPath = fragmentPath;
        return s;
    }

    // The destroy of a shared shader would break every material using it; shaders live for the process.
    internal override void DestroyCore() { }

    static void RegisterBuiltIns()
    {
        var transparentBlend = new ShaderOptions(
            (int)Rendering.RenderQueue.Transparent, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, ZWrite: false);
        Register(Scenery, ShaderOptions.Opaque);
        Register(SceneryTransparent, transparentBlend);
        Register(Unlit, ShaderOptions.Opaque);
        Register(UnlitTransparent, transparentBlend);
        Register(Skybox, new ShaderOptions((int)Rendering.RenderQueue.Background, BlendFactor.One, BlendFactor.Zero, ZWrite: false));
        Register(BlitName, ShaderOptions.Opaque with { ZWrite = false });
    }

    // ---- global values ----

    public static void SetGlobalFloat(string name, float value) => globalFloats[name] = value;

    public static void SetGlobalInt(string name, int value) => globalFloats[name] = value;

    public static void SetGlobalColor(string name, Color value) => globalVectors[name] = value.ToVector4();

    public static void SetGlobalVector(string name, Vector4 value) => globalVectors[name] = value;

    /// <summary>Sets a global texture; null clears it (materials then fall back to their own or to white).</summary>
    public static void SetGlobalTexture(string name, Texture? value) => globalTextures[name] = value;

    public static float GetGlobalFloat(string name) => globalFloats.TryGetValue(name, out var v) ? v : 0f;

    public static int GetGlobalInt(string name) => (int)GetGlobalFloat(name);

    public static Color GetGlobalColor(string name) => globalVectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.Clear;

    public static Vector4 GetGlobalVector(string name) => globalVectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public static Texture? GetGlobalTexture(string name) => globalTextures.TryGetValue(name, out var t) && IsAlive(t) ? t : null;

    public static void EnableKeyword(string keyword) => globalKeywords.Add(keyword);

    public static void DisableKeyword(string keyword) => globalKeywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => globalKeywords.Contains(keyword);

    /// <summary>The global values as they stand, for the host to feed to the GPU.</summary>
    public static IReadOnlyDictionary<string, float> GlobalFloats => globalFloats;

    public static IReadOnlyDictionary<string, Vector4> GlobalVectors => globalVectors;

    public static IReadOnlyDictionary<string, Texture?> GlobalTextures => globalTextures;

    public static IReadOnlyCollection<string> GlobalKeywords => globalKeywords;

    static void ResetGlobals()
    {
        globalFloats.Clear();
        globalVectors.Clear();
        globalTextures.Clear();
        globalKeywords.Clear();
    }
}

/// <summary>How a shader draws: its render queue, blend factors, depth writes and face culling.</summary>
public readonly record struct ShaderOptions(int RenderQueue, BlendFactor Source, BlendFactor Destination, bool ZWrite = true, CullMode Cull = CullMode.Back)
{
    public static ShaderOptions Opaque => new((int)Rendering.RenderQueue.Geometry, BlendFactor.One, BlendFactor.Zero);
}

/// <summary>Blend factors, numbered as the game's materials store them in "_SrcMode" and "_DstMode".</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}

/// <summary>Which faces are not drawn.</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}

/// <summary>The render queues: lower draws first; from <see cref="Transparent"/> up, back to front.</summary>
public enum RenderQueue
{
    Background = 1000,
    Geometry = 2000,
    AlphaTest = 2450,
    Transparent = 3000,
    Overlay = 4000,
}
